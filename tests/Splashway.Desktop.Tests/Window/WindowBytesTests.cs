using System.Globalization;
using System.Text.RegularExpressions;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

/// <summary>
/// The window's own work (gathering, sorting and drawing the scene, the interface, the bench's counting) on top of
/// the game's: a bench run through the splash, the start and into the first race, whose frames meet the course's
/// slide, its pools and the camera's widest views for the first time in the session.
/// </summary>
[Collection(WindowRun.Collection)]
public sealed partial class WindowBytesTests
{
    [WindowFact]
    public void Steady_window_frames_allocate_nothing_from_the_splash_into_the_first_race()
    {
        using var temp = new TempFolder();

        var run = WindowRun.Run("--bench-frames", "1000", "--seed", "1", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var result = BenchResult().Match(run.Output);
        Assert.True(result.Success, "no bench-result line:\n" + run.Output);
        double steady = double.Parse(result.Groups["steady"].Value, CultureInfo.InvariantCulture);
        int racing = int.Parse(result.Groups["racing"].Value, CultureInfo.InvariantCulture);
        Assert.True(racing > 300, $"only {racing} racing frames were measured");
        Assert.True(steady == 0, $"{steady} bytes per steady frame:\n{run.Output}");
    }

    [GeneratedRegex(@"bench-result .* racing_frames=(?<racing>\d+) .* steady_bytes=(?<steady>[\d.]+) ")]
    private static partial Regex BenchResult();
}
