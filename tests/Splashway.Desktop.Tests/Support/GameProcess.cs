using System.Diagnostics;

namespace Splashway.Desktop.Tests.Support;

/// <summary>The built game as a separate process: without a display (headless, or stopped before the window opens), or in a window under xvfb-run.</summary>
public static class GameProcess
{
    /// <summary>Tests that start the game as processes, many or long-running: run alone, so they slow no window run's clock.</summary>
    public const string Collection = "Game processes";

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Starts <paramref name="assembly"/> (the built game unless given) without a display, its output redirected.</summary>
    public static Process Start(string? assembly, params string[] arguments) => Launch(window: false, assembly, null, arguments);

    public static Result Run(string? assembly, params string[] arguments)
    {
        using var process = Start(assembly, arguments);
        return WaitForExit(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), arguments);
    }

    /// <summary>
    /// Starts <paramref name="assembly"/> (the built game unless given) with its output redirected: under xvfb-run when
    /// <paramref name="window"/>, otherwise without a display.
    /// </summary>
    /// <param name="environment">Variables set for the game's process on top of the test's own.</param>
    public static Process Launch(bool window, string? assembly, IReadOnlyDictionary<string, string>? environment, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
        else
        {
            // The window is never opened here; without a display a run that tried would say so instead of hanging.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.ArgumentList.Add(assembly ?? WindowRun.GameAssembly());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Waits for the exit of a process whose output is being read; kills it and fails the test after <see cref="Limit"/>.</summary>
    public static Result WaitForExit(Process process, Task<string> output, Task<string> error, IEnumerable<string> arguments)
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {Limit.TotalSeconds} s: {string.Join(' ', arguments)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A copy of the built game in <paramref name="folder"/>, whose content a test may break; returns its assembly.</summary>
    public static string Copy(string folder)
    {
        string built = Path.GetDirectoryName(WindowRun.GameAssembly())!;
        CopyTree(built, folder);
        return Path.Combine(folder, Path.GetFileName(WindowRun.GameAssembly()));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
