using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Game.Publisher;
using Splashway.Game.Save;
using Splashway.Game.Scene;

namespace Splashway.Testing;

public sealed partial class GameHarness
{
    /// <summary>Runs frames until the game scene is up (the splash hands over on its first frame).</summary>
    public GameHarness StartGame(int maxFrames = 600)
    {
        Host.RunUntil(() => World.Scenes.ActiveSceneName == SplashwayGame.GameSceneName, maxFrames, "the game scene loading");
        Host.RunFrame();
        return this;
    }

    /// <summary>The game up to its first stage build, with the save record starting at <paramref name="level"/>.</summary>
    public static GameHarness AtStage(int level = 0, int seed = 1, int framesPerSecond = 60)
    {
        Data? save = null;
        if (level != 0)
        {
            save = CommittedContent.Value.FirstRun.Clone();
            save.level = level;
        }
        return new GameHarness(new HarnessOptions { Save = save, Seed = seed, FramesPerSecond = framesPerSecond }).StartGame();
    }

    /// <summary>The game up to its first stage build, playing <paramref name="course"/> (read by the course loader like every real course) as the first stage's course.</summary>
    public static GameHarness OnCourse(Game.Content.Courses.CourseFile course, int seed = 1)
    {
        var content = CommittedContent.Value.WithCourses(CommittedContent.Value.Courses.With(0, course));
        return new GameHarness(new HarnessOptions { Content = content, Seed = seed }).StartGame();
    }

    /// <summary>Starts the game from <paramref name="save"/> (the first-run record when null) and waits for the start panel.</summary>
    public static GameHarness AtStartPanel(Data? save = null, int seed = 1)
    {
        var game = new GameHarness(new HarnessOptions { Save = save, Seed = seed }).StartGame();
        game.RunUntil(() => game.Stage.startPanel.ActiveInHierarchy, "the start panel showing", 10);
        return game;
    }

    /// <summary>
    /// The splash handing over to the test panel, with quick ad timings (<see cref="FastSettings"/>, ads
    /// <paramref name="adLengthSeconds"/> long); returns once the panel is up and the splash's fading canvas has gone.
    /// </summary>
    public static GameHarness AtTestPanel(IReadOnlyList<string>? presses = null, double adLengthSeconds = 2)
    {
        var fast = FastSettings();
        var game = new GameHarness(new HarnessOptions
        {
            Settings = fast with { Ads = fast.Ads with { AdLengthSeconds = adLengthSeconds } },
            AfterSplash = TestPanelScene.SceneName,
            TestPanelPresses = presses ?? [],
            BackgroundWorkWallSeconds = 30,
        });
        game.RunUntil(() => game.World.Scenes.ActiveSceneName == TestPanelScene.SceneName && game.World.Find("SplashCanvas") is null, "the test panel opening");
        game.RunFrame();
        return game;
    }

    /// <summary>The publisher's services alone, without scenes, on <see cref="FastSettings"/> unless given others.</summary>
    public static GameHarness Services(string? dataFolder = null, TimeProvider? clock = null, PublisherSettings? settings = null,
        Func<GameWorld, IFormPoster>? poster = null, int fps = 60, int seed = 1, CultureInfo? culture = null) =>
        new(new HarnessOptions
        {
            Scenes = false,
            DataFolder = dataFolder,
            Clock = clock,
            Settings = settings ?? FastSettings(),
            Poster = poster,
            FramesPerSecond = fps,
            Seed = seed,
            Culture = culture,
            BackgroundWorkWallSeconds = 30,
        });

    /// <summary>An object holding the three service components, configured as the scene set-up does.</summary>
    public GameObject AddServices(Action<Game.Publisher.Ads.AdsManager>? configureAds = null)
    {
        var go = World.CreateObject("KelvaneServices");
        World.Build(() =>
        {
            PublisherServices.AddServiceComponents(go, Settings);
            if (configureAds is not null) configureAds(go.GetComponent<Game.Publisher.Ads.AdsManager>()!);
        });
        return go;
    }
}
