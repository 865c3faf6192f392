/*
 * Launches the built game as a child process with no virtual display around it, then checks the
 * exit code and the error text. Both cases must end in the game's own no-display exit, with a
 * message naming the DISPLAY state it met.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

[Collection(WindowRun.Collection)]
public class NoDisplayTests
{
    /// <summary>No DISPLAY at all, and a DISPLAY no X server answers at (the window library crashed the process on that one).</summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":77", "DISPLAY=:77")]
    public void Without_a_display_the_window_run_says_so_and_exits_instead_of_crashing(string? display, string named)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        // Null passes no variables on; the second case sets DISPLAY to :77.
        var environment = display is null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };
        string[] arguments = { "--frames", "10", "--data-dir", data.Path };

        // The arguments leave out --headless, so the game tries to open a window, and window:
        // false keeps xvfb-run from supplying a display.
        using var process = GameProcess.Launch(window: false, null, environment, arguments);
        var run = GameProcess.WaitForExit(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), arguments);

        Assert.Equal(DesktopRun.NoDisplayExitCode, run.ExitCode);
        Assert.Contains("no display", run.Error);
        Assert.Contains(named, run.Error);
    }
}
