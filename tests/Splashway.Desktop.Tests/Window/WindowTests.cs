using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

/// <summary>The real executable in a hidden window under Xvfb: it runs, exits cleanly and draws what it should.</summary>
public sealed class WindowTests
{
    [Fact]
    public void The_game_runs_autoplayed_and_saves_a_screenshot_of_its_last_frame()
    {
        if (!WindowRun.XvfbAvailable() && WindowRun.ShouldSkip()) return;
        using var temp = new TempFolder();
        string shot = temp.File("shots/shot.png");

        var run = WindowRun.Run("--frames", "300", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A cleared frame has one colour; even a scene with nothing in it yet shows the sky's gradient.
        Assert.True(png.DistinctColours() > 64, $"the picture looks blank: {png.DistinctColours()} colours");
        // Closing the window pauses the game first, and a pause writes the save record.
        Assert.True(File.Exists(temp.File("data/Data.json")), "closing the window did not save the record");
    }

    [Fact]
    public void The_slide_sandbox_draws_the_slide_and_the_player_where_the_chasing_camera_puts_them()
    {
        if (!WindowRun.XvfbAvailable() && WindowRun.ShouldSkip()) return;
        using var temp = new TempFolder();
        string shot = temp.File("slide.png");

        var run = WindowRun.Run("--sandbox", "slide", "--frames", "90", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var png = PngImage.Load(shot);
        double sky = png.ShareMatching(0.25, 0.14, 0.6, 0.24, IsSky);
        double slide = png.ShareMatching(0.15, 0.55, 0.85, 1.0, IsSlide);
        double player = png.ShareMatching(0.3, 0.55, 0.7, 0.8, IsPlayer);
        Assert.True(sky > 0.9, $"the sky between the interface's top widgets is missing: {sky:P0}");
        Assert.True(slide > 0.15, $"the slide is missing below the player: {slide:P0} slide-coloured");
        Assert.True(player > 0.05, $"the player's blob is missing in front of the camera: {player:P0} player-coloured");
    }

    private static bool IsSky(byte r, byte g, byte b) => b > 200 && b >= g && g > r;

    /// <summary>Orange to yellow, lit or in shade, and not the blue water over it.</summary>
    private static bool IsSlide(byte r, byte g, byte b) => r > 170 && g > 70 && b < 150 && r - b > 90;

    /// <summary>The player's hot pink, lit or in shade.</summary>
    private static bool IsPlayer(byte r, byte g, byte b) => r > 120 && b > 60 && r > g * 1.6 && b > g;
}
