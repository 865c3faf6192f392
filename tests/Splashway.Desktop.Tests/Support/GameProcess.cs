using System.Diagnostics;

namespace Splashway.Desktop.Tests.Support;

/// <summary>The built game as a separate process, without a window (headless, or stopped before the window opens).</summary>
public static class GameProcess
{
    /// <summary>Tests that start the game as processes, many or long-running: run alone, so they slow no window run's clock.</summary>
    public const string Collection = "Game processes";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Starts <paramref name="assembly"/> (the built game unless given) with its output redirected.</summary>
    public static Process Start(string? assembly, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly ?? WindowRun.GameAssembly());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // The window is never opened here; without a display a run that tried would say so instead of hanging.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    public static Result Run(string? assembly, params string[] arguments)
    {
        using var process = Start(assembly, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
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
