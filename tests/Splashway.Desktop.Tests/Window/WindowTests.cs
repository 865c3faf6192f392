using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Window;

/// <summary>The real executable in a hidden window under Xvfb: it runs, exits cleanly and draws what it should.</summary>
[Collection(WindowRun.Collection)]
public sealed class WindowTests
{
    [WindowTheory]
    [InlineData("1")]
    [InlineData("0.5")]
    public void The_game_runs_autoplayed_and_its_screenshot_shows_the_racers_on_the_start_rail(string renderScale)
    {
        using var temp = new TempFolder();
        string shot = temp.File("shots/shot.png");

        // By frame 300 the rail is turning the racers round, or has just let them go: the start camera shows both alike.
        // A scene drawn at half size and stretched over the window shows the same things.
        var run = WindowRun.Run("--frames", "300", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot,
            "--render-scale", renderScale);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A cleared frame has one colour; even a scene with nothing in it yet shows the sky's gradient.
        Assert.True(png.DistinctColours() > 64, $"the picture looks blank: {png.DistinctColours()} colours");
        double floor = png.ShareMatching(0.35, 0.40, 0.65, 0.50, IsSlideFloor);
        double rail = png.ShareMatching(0.1, 0.68, 0.9, 0.85, IsStartRail);
        double player = png.ShareMatching(0.38, 0.50, 0.62, 0.70, IsPlayerYellow);
        double label = png.ShareMatching(0.44, 0.04, 0.56, 0.08, IsWhite);
        Assert.True(floor > 0.6, $"the slide floor is missing beyond the start rail: {floor:P0} floor-coloured");
        Assert.True(rail > 0.4, $"the start rail is missing under the racers: {rail:P0} rail-coloured");
        Assert.True(player > 0.05, $"the player's racer is missing in the middle of the picture: {player:P0} player-coloured");
        Assert.True(label > 0.02, $"the stage number is missing from its badge: {label:P1} white");
        // Closing the window pauses the game first, and a pause writes the save record.
        Assert.True(File.Exists(temp.File("data/Data.json")), "closing the window did not save the record");
    }

    [WindowFact]
    public void A_course_from_a_copied_content_folder_opens_in_the_window_at_once()
    {
        using var temp = new TempFolder();
        string content = Platform.CourseOptionTests.CopyContent(temp);
        string shot = temp.File("course.png");

        var run = WindowRun.Run("--frames", "300", "--autoplay", "--seed", "1", "--content", content, "--course", "7", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains("stage 1: course 7 \"", File.ReadAllText(temp.File("data/Splashway.log")));
        Assert.True(PngImage.Load(shot).DistinctColours() > 64, "the course picture looks blank");
    }

    [WindowFact]
    public void The_overview_is_drawn_and_the_closeups_draw_every_tile_from_its_camera()
    {
        using var temp = new TempFolder();
        string overview = temp.File("overview.png"), closeups = temp.File("closeups.png");

        var whole = WindowRun.Run("--sandbox", "overview", "--course", "30", "--window", "640x360", "--frames", "10", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", overview);
        var near = WindowRun.Run("--sandbox", "closeups", "--course", "30", "--window", "360x640", "--frames", "10", "--seed", "1", "--data-dir", temp.File("data2"), "--screenshot", closeups);

        Assert.True(whole.ExitCode == 0, $"exit {whole.ExitCode}\n{whole.Error}");
        Assert.True(near.ExitCode == 0, $"exit {near.ExitCode}\n{near.Error}");
        // Where the course lies in the picture is for the headless tests; here the picture is drawn at all.
        Assert.True(PngImage.Load(overview).DistinctColours() > 64, "the overview looks blank");
        // Every tile shows its render camera's picture (sky, sea and the slide), not a blank panel.
        var sheet = PngImage.Load(closeups);
        double backdrop = sheet.ShareMatching(0.0, 0.06, 1.0, 1.0, (r, g, b) => r < 40 && g < 45 && b < 60);
        double sky = sheet.ShareMatching(0.0, 0.06, 1.0, 1.0, IsSky);
        // The grid's last row may be part empty: up to two cells of a three-column sheet.
        Assert.True(backdrop < 0.25, $"{backdrop:P0} of the sheet is its bare backdrop");
        Assert.True(sky > 0.2, $"only {sky:P0} of the sheet is sky or sea");
    }

    [WindowFact]
    public void The_slide_sandbox_draws_the_slide_and_the_player_where_the_chasing_camera_puts_them()
    {
        using var temp = new TempFolder();
        string shot = temp.File("slide.png");

        var run = WindowRun.Run("--sandbox", "slide", "--frames", "90", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var png = PngImage.Load(shot);
        double sky = png.ShareMatching(0.25, 0.14, 0.6, 0.24, IsSky);
        double slide = png.ShareMatching(0.15, 0.55, 0.85, 1.0, IsSlideFloor);
        double player = png.ShareMatching(0.3, 0.55, 0.7, 0.8, IsPlayerYellow);
        Assert.True(sky > 0.9, $"the sky between the interface's top widgets is missing: {sky:P0}");
        Assert.True(slide > 0.15, $"the slide is missing below the player: {slide:P0} slide-coloured");
        Assert.True(player > 0.05, $"the player's blob is missing in front of the camera: {player:P0} player-coloured");
    }

    [WindowFact]
    public void The_hits_sandbox_shows_the_hammered_racer_pressed_flat_and_the_needled_one_beside_it()
    {
        using var temp = new TempFolder();
        string shot = temp.File("hits.png");

        var run = WindowRun.Run("--sandbox", "hits", "--frames", "150", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var png = PngImage.Load(shot);
        // Flat under the hammer: the yellow lies in a low band under the hammer's head, none of it stands above.
        double pressed = png.ShareMatching(0.05, 0.74, 0.35, 0.82, IsPlayerYellow);
        double above = png.ShareMatching(0.05, 0.55, 0.35, 0.7, IsPlayerYellow);
        double needled = png.ShareMatching(0.72, 0.68, 0.95, 0.78, IsRivalPink);
        Assert.True(pressed > 0.3, $"the hammered racer is not pressed flat under the hammer: {pressed:P0} yellow");
        Assert.True(above < 0.02, $"the hammered racer stands above the squash: {above:P0} yellow");
        Assert.True(needled > 0.4, $"the needled rival is missing: {needled:P0} pink");
    }

    /// <summary>The slide floor under its water: cyan, lit or in the highlight, and not the deeper sea.</summary>
    private static bool IsSlideFloor(byte r, byte g, byte b) => g > 200 && b > 200 && r + 25 < g;

    /// <summary>The start rail's orange: greener than the slide's rim, less green than the player's yellow.</summary>
    private static bool IsStartRail(byte r, byte g, byte b) => r > 220 && g is > 140 and < 200 && b < 120;

    private static bool IsPlayerYellow(byte r, byte g, byte b) => r > 200 && g > 200 && b < 130;

    private static bool IsWhite(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    private static bool IsSky(byte r, byte g, byte b) => b > 200 && b >= g && g > r;

    /// <summary>Orange to yellow, lit or in shade, and not the blue water over it.</summary>
    private static bool IsSlide(byte r, byte g, byte b) => r > 170 && g > 70 && b < 150 && r - b > 90;

    /// <summary>The first rival's pink body, lit or in shade.</summary>
    private static bool IsRivalPink(byte r, byte g, byte b) => r > 150 && g < 120 && b > 60 && r > b;

    /// <summary>The player's hot pink, lit or in shade.</summary>
    private static bool IsPlayer(byte r, byte g, byte b) => r > 120 && b > 60 && r > g * 1.6 && b > g;
}
