using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Engine.Time;
using Splashway.Game.Content;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.CrossPromotion;
using Splashway.Game.Publisher.Interstitial;

namespace Splashway.Game.Publisher;

/// <summary>Puts the publisher's services into a world: the platforms they talk to and the components the scene holds.</summary>
public static class PublisherServices
{
    // Ad fills draw from a stream of their own, derived from the run's seed, so a run still replays exactly.
    private const int AdRandomSalt = 0x5EED_AD5;

    /// <summary>
    /// Registers the settings, the clock, device facts, HTTP poster, link opener, the house ad network (ticked every
    /// frame on the real clock), the house analytics and attribution platforms and the two resources; binds the
    /// access-report module to the world. Call before the first scene is built; then call
    /// <see cref="Quorra.AfterSceneLoad"/> once the first scene has loaded.
    /// </summary>
    /// <exception cref="ContentException">A resource file is missing or invalid.</exception>
    public static void Install(GameWorld world, ContentFolder content, PublisherSettings settings, PublisherPlatform platform)
    {
        // Read both resources now, so a broken file stops the start with its name instead of failing mid-run.
        var adUnits = AdUnitIDFile.Load(content);
        var videos = VideoListFile.Load(content);

        var services = world.Services;
        var log = world.Log;
        services.Register(settings);
        services.Register(platform.Clock);
        var device = platform.Device ?? new DesktopDeviceFacts(world.DataFolder, log, settings.PackageName);
        services.Register(device);
        var poster = platform.Poster ?? new HttpFormPoster(world.Dispatcher, TimeSpan.FromSeconds(settings.Access.TimeoutSeconds));
        services.Register(poster);
        services.Register(platform.Links);

        var network = new HouseAdNetwork(settings.Ads, new GameRandom(world.Options.Seed ^ AdRandomSalt), log);
        services.Register(network);
        services.Register<Flow.IRewardedVideos>(new AdsRewardedVideos(log, network));
        services.Register(new HouseAnalytics(world.DataFolder, log, world.Dispatcher, platform.Clock));
        services.Register(new HouseAttribution(log));

        var assets = services.TryGet<AssetRegistry>() ?? new AssetRegistry();
        services.Register(assets);
        assets.AddResource(AdUnitIDFile.ResourceName, () => adUnits);
        assets.AddResource(VideoListFile.ResourceName, () => videos);

        world.Routines.Start(TickNetwork(network, world.Time));
        var access = new QuorraEnvironment(world.Preferences, log, platform.Clock, platform.Culture, device, poster, world.Routines, settings.Access)
        {
            Work = world.Dispatcher,
        };
        Quorra.Bind(world, access);
        world.Exiting += access.AbandonAtExit;
    }

    /// <summary>Reads the two resources the services need, so a broken one stops the start before any world is made.</summary>
    /// <exception cref="ContentException">A resource file is missing or invalid.</exception>
    public static void CheckResources(ContentFolder content)
    {
        AdUnitIDFile.Load(content);
        VideoListFile.Load(content);
    }

    /// <summary>
    /// Adds the three service components to <paramref name="host"/>, configured from the settings, in the order
    /// analytics, ads, time gate. Whether the object survives scene loads is the scene's choice.
    /// </summary>
    public static void AddServiceComponents(GameObject host, PublisherSettings settings)
    {
        host.World.Build(() =>
        {
            host.AddComponent<EventsManager>();
            host.AddComponent<AdsManager>();
            host.AddComponent<TimeInterstitialShower>().interval = settings.InterstitialInterval;
        });
    }

    // The network's events reach the game once a frame, after Update, on the main thread.
    private static IEnumerator TickNetwork(HouseAdNetwork network, GameTime time)
    {
        while (true)
        {
            network.Tick(time.RealtimeSinceStartup);
            yield return null;
        }
    }
}
