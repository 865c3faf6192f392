using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.UI;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Scene;
using Splashway.Game.Tests.Services;

namespace Splashway.Game.Tests.Ads;

/// <summary>
/// The real game headless, its splash handing over to the test panel, with quick ad timings (ads loaded within a
/// few seconds, two seconds long, every load filled) and nothing leaving the process.
/// </summary>
public sealed class PanelGame : IDisposable
{
    public PanelGame(IReadOnlyList<string>? presses = null, double adLengthSeconds = 2)
    {
        var content = GameContent.Load(ContentFolder.Default());
        var fast = ServiceWorld.FastSettings();
        Settings = fast with { Ads = fast.Ads with { AdLengthSeconds = adLengthSeconds } };
        Host = new HeadlessHost(new HeadlessOptions { Seed = 1 }, w =>
        {
            Links = new RecordingLinkOpener(w.Log);
            SplashwayGame.Configure(w, content, new GameOptions
            {
                Settings = Settings,
                Platform = new PublisherPlatform { Links = Links, Poster = new RecordingPoster(w.Dispatcher) },
                AfterSplash = TestPanelScene.SceneName,
                TestPanelPresses = presses ?? [],
            });
        });
    }

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public PublisherSettings Settings { get; }
    public RecordingLinkOpener Links { get; private set; } = null!;
    public HouseAdNetwork Network => World.Services.Get<HouseAdNetwork>();
    public AdsManager Ads => AdsManager.instance!;

    /// <summary>Runs until the panel is up and the splash's fading canvas has gone from over it.</summary>
    public PanelGame Open()
    {
        RunUntil(() => World.Scenes.ActiveSceneName == TestPanelScene.SceneName && World.Find("SplashCanvas") is null, "the test panel opening");
        Host.RunFrame();
        return this;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails after 30 s of game clock. Background work (the
    /// analytics check) gets a moment of wall time between frames.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        int frames = 30 * Host.Options.FramesPerSecond;
        for (int i = 0; !condition(); i++)
        {
            if (i == frames) throw new TimeoutException($"{what} did not happen within 30 s of game clock");
            Host.RunFrame();
            if (World.Dispatcher.HasPendingWork) Thread.Sleep(1);
        }
    }

    public GameObject Named(string name) => World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    public T On<T>(string name) where T : class => Named(name).GetComponent<T>()!;

    public bool Press(string name) => UiTestDriver.Press(World, name);

    public void Dispose() => Host.Dispose();
}
