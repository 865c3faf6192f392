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

        var run = GameProcess.Run(null, "--frames", "10", "--data-dir", data.Path);

        Assert.Equal(DesktopRun.NoDisplayExitCode, run.ExitCode);
        Assert.Contains("no display", run.Error);
    }
}
