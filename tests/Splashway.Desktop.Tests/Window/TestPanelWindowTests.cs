using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

/// <summary>The ad test panel in a hidden window under Xvfb, after the splash, with the banner pressed on.</summary>
[Collection(WindowRun.Collection)]
public sealed class TestPanelWindowTests
{
    [WindowFact]
    public void The_test_panel_draws_its_buttons_and_the_banner_at_the_foot()
    {
        using var temp = new TempFolder();
        string shot = temp.File("panel.png");

        var run = WindowRun.Run("--test-panel", "Banner", "--frames", "240", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 64, $"the picture looks blank: {png.DistinctColours()} colours");
        double interstitial = png.ShareMatching(0.15, 0.18, 0.85, 0.23, IsOrange);
        double banner = png.ShareMatching(0.2, 0.93, 0.7, 0.99, IsBannerPink);
        Assert.True(interstitial > 0.5, $"the interstitial button is missing: {interstitial:P0} orange");
        Assert.True(banner > 0.3, $"the banner is missing at the foot: {banner:P0} of its colours");
    }

    private static bool IsOrange(byte r, byte g, byte b) => r > 220 && g is > 110 and < 170 && b < 80;

    /// <summary>The banner's orange-to-pink band, away from its icon, text and button.</summary>
    private static bool IsBannerPink(byte r, byte g, byte b) => r > 230 && g is > 40 and < 140 && b is > 50 and < 160;
}
