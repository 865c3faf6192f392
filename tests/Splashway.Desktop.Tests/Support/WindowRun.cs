namespace Splashway.Desktop.Tests.Support;

/// <summary>Runs the built game in a window under a virtual display, as a separate process.</summary>
public static class WindowRun
{
    public const string SkipVariable = "SPLASHWAY_SKIP_WINDOW_TESTS";

    /// <summary>The test collection of every window run, so they take the virtual display one at a time.</summary>
    public const string Collection = "Window runs";

    /// <summary>Why the window tests cannot run here, or null when they can: left out on purpose, or no xvfb-run to run them.</summary>
    public static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable(SkipVariable) == "1") return $"{SkipVariable}=1 leaves the window tests out";
        if (!XvfbAvailable()) return "xvfb-run is not on PATH, so the window tests cannot run (install xvfb)";
        return null;
    }

    public static bool XvfbAvailable()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return true;
        return false;
    }

    /// <summary>The desktop executable built in the same configuration as these tests.</summary>
    public static string GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Splashway.Desktop", "bin", configuration, "net10.0", "Splashway.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Splashway.dll ({configuration}) was not found above {here.FullName}; build the solution first");
    }

    public static GameProcess.Result Run(params string[] gameArguments) => Run(new Dictionary<string, string>(), gameArguments);

    /// <param name="environment">Variables set for the game's process on top of the test's own.</param>
    public static GameProcess.Result Run(IReadOnlyDictionary<string, string> environment, params string[] gameArguments)
    {
        using var process = GameProcess.Launch(window: true, null, environment, gameArguments);
        return GameProcess.WaitForExit(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), gameArguments);
    }
}
