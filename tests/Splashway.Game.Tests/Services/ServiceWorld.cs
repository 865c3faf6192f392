using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Tests.Services;

/// <summary>
/// A headless world with the publisher services installed on the committed content: a fake wall clock, a recording
/// link opener, and (unless a poster is given) a recording poster so no test reaches the network by accident.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    private readonly bool _ownsFolder;

    public ServiceWorld(string? dataFolder = null, TimeProvider? clock = null, PublisherSettings? settings = null,
        Func<GameWorld, IFormPoster>? poster = null, int fps = 60, int seed = 1, CultureInfo? culture = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("splashway-services").FullName;
        Clock = clock ?? new FakeWallClock(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        Settings = settings ?? FastSettings();
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = DataFolder, FramesPerSecond = fps, Seed = seed }, w =>
        {
            Links = new RecordingLinkOpener(w.Log);
            Poster = poster?.Invoke(w) ?? new RecordingPoster(w.Dispatcher);
            PublisherServices.Install(w, ContentFolder.Default(), Settings, new PublisherPlatform { Links = Links, Clock = Clock, Poster = Poster, Culture = culture ?? CultureInfo.InvariantCulture });
        });
    }

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public string DataFolder { get; }
    public TimeProvider Clock { get; }
    public PublisherSettings Settings { get; }
    public RecordingLinkOpener Links { get; private set; } = null!;
    public IFormPoster Poster { get; private set; } = null!;
    public HouseAdNetwork Network => World.Services.Get<HouseAdNetwork>();

    /// <summary>The committed settings with quick ad timings.</summary>
    public static PublisherSettings FastSettings()
    {
        var s = PublisherSettings.Load(ContentFolder.Default());
        return s with { Ads = s.Ads with { InitLatencySeconds = 0.1, LoadLatencySeconds = 0.1, FillRate = 1, ForcedLoadFailures = 0, AdLengthSeconds = 2 } };
    }

    /// <summary>An object holding the three service components, configured as the scene set-up does.</summary>
    public GameObject AddServices(Action<AdsManager>? configureAds = null)
    {
        var go = World.CreateObject("KelvaneServices");
        World.Build(() =>
        {
            PublisherServices.AddServiceComponents(go, Settings);
            if (configureAds is not null) configureAds(go.GetComponent<AdsManager>()!);
        });
        return go;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving background work wall time to finish.</summary>
    public void RunUntil(Func<bool> condition, string what, double wallSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException($"{what} did not happen within {wallSeconds} s");
            Host.RunFrame();
            if (World.Dispatcher.HasPendingWork) Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of the headless clock.</summary>
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) Directory.Delete(DataFolder, true);
    }
}
