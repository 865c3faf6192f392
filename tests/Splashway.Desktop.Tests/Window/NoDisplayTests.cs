using System.Diagnostics;
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

[Collection(WindowRun.Collection)]
public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_window_run_says_so_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { WindowRun.GameAssembly(), "--frames", "10", "--data-dir", data.Path }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the game did not exit");
        Assert.Equal(DesktopRun.NoDisplayExitCode, process.ExitCode);
        Assert.Contains("no display", error);
    }
}
