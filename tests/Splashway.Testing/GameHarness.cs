using System.Diagnostics;
using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.UI;
using Splashway.Game.Cameras;
using Splashway.Game.Content;
using Splashway.Game.Flow;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Racers;
using Splashway.Game.Save;
using Splashway.Game.Scene;
using Xunit;

namespace Splashway.Testing;

/// <summary>
/// The real game, headless on the fixed clock, started the way <see cref="HarnessOptions"/> says (save, seed, settings,
/// content), with nothing leaving the process: links and posts are recorded, the wall clock stands still. Runs frames,
/// presses the interface by name through the pointer path, and reads the game's state.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    /// <summary>Where the wall clock stands unless a test sets it.</summary>
    public static readonly DateTimeOffset DefaultWallTime = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private static readonly Lazy<GameContent> CommittedContent = new(() => GameContent.Load(ContentFolder.Default()));

    /// <summary>The committed content, read once for every test that starts from it.</summary>
    public static GameContent Committed => CommittedContent.Value;
    private readonly TempFolder? _ownFolder;

    public GameHarness(HarnessOptions? options = null)
    {
        Options = options ??= new HarnessOptions();
        DataFolder = options.DataFolder ?? (_ownFolder = new TempFolder()).Path;
        if (options.Save is { } save) File.WriteAllText(DataFile, Game.Save.DataFile.Write(save));
        Content = options.Content ?? CommittedContent.Value;
        Settings = options.Settings ?? PublisherSettings.Load(Content.Folder);
        Clock = options.Clock ?? new FakeWallClock(DefaultWallTime);
        Host = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed, DataFolder = DataFolder, FramesPerSecond = options.FramesPerSecond, Files = options.Files, WriteLogFile = options.WriteLogFile,
        }, w =>
        {
            Links = new RecordingLinkOpener(w.Log);
            Poster = options.Poster?.Invoke(w) ?? new RecordingPoster(w.Dispatcher);
            var platform = new PublisherPlatform { Links = Links, Poster = Poster, Clock = Clock, Culture = options.Culture ?? CultureInfo.InvariantCulture };
            if (!options.Scenes)
            {
                PublisherServices.Install(w, Content.Folder, Settings, platform);
                return;
            }
            SplashwayGame.Configure(w, Content, new GameOptions
            {
                Settings = Settings,
                Platform = platform,
                GameLoadSeconds = options.GameLoadSeconds,
                AfterSplash = options.AfterSplash,
                TestPanelPresses = options.TestPanelPresses,
            });
        });
    }

    public HarnessOptions Options { get; }
    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public GameContent Content { get; }
    public PublisherSettings Settings { get; }
    public TimeProvider Clock { get; }
    public RecordingLinkOpener Links { get; private set; } = null!;
    public IFormPoster Poster { get; private set; } = null!;

    /// <summary>What would have been posted, when the poster is the recording one.</summary>
    public RecordingPoster? RecordedPosts => Poster as RecordingPoster;

    public string DataFolder { get; }
    public string DataFile => Path.Combine(DataFolder, SaveManager.FileName);

    // The game's state, read through the world this harness runs.
    public StageManager Stage => Current(() => StageManager.instance)!;
    public PlayerController Player => Current(() => PlayerController.instance)!;
    public EnemyController RivalOne => Stage.enemyControllers[0];
    public EnemyController RivalTwo => Stage.enemyControllers[1];
    public ActionCam Cameras => Current(() => ActionCam.instance)!;
    public Data Data => Current(() => SaveManager.instance)!.data;
    public AdsManager Ads => Current(() => AdsManager.instance)!;
    public HouseAdNetwork Network => World.Services.Get<HouseAdNetwork>();
    public float WaterLevel => Player.magnetDeformer.Factor;

    /// <summary>The committed publisher settings with quick ad timings: loaded within a few frames, two seconds long, every load filled.</summary>
    public static PublisherSettings FastSettings()
    {
        var s = PublisherSettings.Load(ContentFolder.Default());
        return s with { Ads = s.Ads with { InitLatencySeconds = 0.1, LoadLatencySeconds = 0.1, FillRate = 1, ForcedLoadFailures = 0, AdLengthSeconds = 2 } };
    }

    /// <summary>A record like the first run's with the given progress.</summary>
    public static Data SaveWith(int level = 0, int money = 0, int speedStep = 0, int waterStep = 0, bool haptic = true)
    {
        var data = CommittedContent.Value.FirstRun.Clone();
        data.level = level;
        data.money = money;
        data.currentUpgradeSpeed = speedStep;
        data.currentUpgradeWater = waterStep;
        data.isHaptic = haptic;
        return data;
    }

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of the headless clock.</summary>
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/> of game clock, or,
    /// while background work is under way, once it has also had <see cref="HarnessOptions.BackgroundWorkWallSeconds"/>
    /// of wall time. Background work gets a moment of wall time between frames.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, double maxSeconds = 30)
    {
        int budget = (int)Math.Ceiling(maxSeconds * Host.Options.FramesPerSecond);
        var wall = Stopwatch.StartNew();
        for (int i = 0; !condition(); i++)
        {
            if (i >= budget && !(World.Dispatcher.HasPendingWork && wall.Elapsed.TotalSeconds < Options.BackgroundWorkWallSeconds))
                throw new TimeoutException($"{what} did not happen within {maxSeconds} s of game clock");
            Host.RunFrame();
            if (World.Dispatcher.HasPendingWork) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }

    private T? Current<T>(Func<T?> read)
    {
        World.MakeCurrent();
        return read();
    }
}
