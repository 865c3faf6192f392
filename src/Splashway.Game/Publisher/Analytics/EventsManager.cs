using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Publisher.Analytics;

/// <summary>
/// Sends the game's analytics events, each stage event with the retention day. Events asked for before the platform
/// is ready, or after it was found unusable, are dropped. Needs <see cref="HouseAnalytics"/> and a
/// <see cref="TimeProvider"/> among the world's services (the publisher services' installation registers them).
/// </summary>
public sealed class EventsManager : Behaviour
{
    /// <summary>The live instance; one whose object was destroyed counts as absent.</summary>
    public static EventsManager? instance => GameWorld.Current?.Singletons.Get<EventsManager>();

    /// <summary>Placement of the rewarded video last shown; written by the ads manager just before it shows one.</summary>
    public string rewardedPlacement = "RV";

    /// <summary>Placement of the interstitial last shown; written by the ads manager just before it shows one.</summary>
    public string interstitialPlacement = "IS";

    public Retention? retentionTracker;

    /// <summary>False from start-up until the platform reports itself usable; no event goes out while false.</summary>
    public bool isAnalyticsReady = true;

    private AnalyticsApp? _app;
    private HouseAnalytics? _analytics;
    private HouseAdNetwork? _ads;
    private string _adPlatform = "";

    /// <summary>The retention day, computed first when still unknown.</summary>
    public int retention => retentionTracker?.Day ?? 0;

    /// <summary>The analytics platform's default app, once it is ready.</summary>
    internal AnalyticsApp? App => _app;

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this))
        {
            World.Log.Warning("Duplicate EventsManager! Please make sure to keep only one object in the game");
            World.Destroy(GameObject);
            return;
        }
        Initialize();
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
        Unsubscribe();
    }

    private void Initialize()
    {
        var services = World.Services;
        _analytics = services.Get<HouseAnalytics>();
        _ads = services.TryGet<HouseAdNetwork>();
        _adPlatform = services.TryGet<PublisherSettings>()?.Analytics.AdPlatform ?? new AnalyticsSettings().AdPlatform;
        retentionTracker = new Retention(World.Preferences, services.Get<TimeProvider>(), World.Log);
        isAnalyticsReady = false;
        _analytics.CheckDependencies(OnDependencyCheck);
    }

    private void OnDependencyCheck(int status)
    {
        // The answer may come after this component has gone with its scene; then there is nothing to set up.
        if (!this.IsAlive() || _analytics is null) return;
        if (status != HouseAnalytics.StatusAvailable)
        {
            World.Log.Error($"house analytics is unavailable (dependency status {status}); no analytics events this run");
            return;
        }
        _app = _analytics.DefaultApp;
        OnInitialized();
    }

    private void OnInitialized()
    {
        isAnalyticsReady = true;
        _analytics!.SetUserId(Quorra.CustomUserID);
        _analytics.LogEvent(HouseAnalytics.AppOpenEvent);
        if (_ads is null) return;
        _ads.InterstitialRevenuePaid += TrackInterstitialAdRevenue;
        _ads.RewardedRevenuePaid += TrackRewardedAdRevenue;
        _ads.BannerRevenuePaid += TrackBannerAdRevenue;
    }

    private void Unsubscribe()
    {
        if (_ads is null) return;
        _ads.InterstitialRevenuePaid -= TrackInterstitialAdRevenue;
        _ads.RewardedRevenuePaid -= TrackRewardedAdRevenue;
        _ads.BannerRevenuePaid -= TrackBannerAdRevenue;
    }

    /// <summary>A lost stage: "Try" with the stage and retention texts, then the level-start event.</summary>
    /// <param name="stageNum">The level number (cleared stages, from 0).</param>
    public void TryStage(int stageNum) => StageEvent("Try", HouseAnalytics.LevelStartEvent, stageNum);

    /// <summary>A cleared stage: "Clear" with the stage and retention texts, then the level-end event.</summary>
    public void ClearStage(int stageNum) => StageEvent("Clear", HouseAnalytics.LevelEndEvent, stageNum);

    /// <summary>One event with one text parameter per entry, in the map's order.</summary>
    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (!isAnalyticsReady || _analytics is null) return;
        if (parameters.Count == 0)
        {
            _analytics.LogEvent(eventName);
            return;
        }
        var list = new AnalyticsParameter[parameters.Count];
        int i = 0;
        foreach (var (key, value) in parameters) list[i++] = AnalyticsParameter.Of(key, value);
        _analytics.LogEvent(eventName, list);
    }

    private void StageEvent(string name, string predefined, int stageNum)
    {
        if (!isAnalyticsReady || _analytics is null) return;
        string s = string.Format(CultureInfo.InvariantCulture, "Stage {0}", stageNum);
        string r = string.Format(CultureInfo.InvariantCulture, "Day {0}", retention);
        _analytics.LogEvent(name, [AnalyticsParameter.Of("Stage", s), AnalyticsParameter.Of("Retention", r)]);
        _analytics.LogEvent(predefined, HouseAnalytics.LevelNameParameter, s);
    }

    internal void TrackInterstitialAdRevenue(string adUnitId, AdInfo adInfo) => TrackRevenue(adInfo, "Interstitial", interstitialPlacement);

    internal void TrackRewardedAdRevenue(string adUnitId, AdInfo adInfo) => TrackRevenue(adInfo, "Rewarded Video", rewardedPlacement);

    internal void TrackBannerAdRevenue(string adUnitId, AdInfo adInfo) => TrackRevenue(adInfo, "Banner", null);

    private void TrackRevenue(AdInfo adInfo, string format, string? placement)
    {
        if (!isAnalyticsReady || _analytics is null) return;
        var p = placement is null
            ? new[]
            {
                AnalyticsParameter.Of("ad_platform", _adPlatform),
                AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
                AnalyticsParameter.Of("ad_format", format),
                AnalyticsParameter.Of("currency", "USD"),
                AnalyticsParameter.Of("value", adInfo.Revenue),
            }
            : new[]
            {
                AnalyticsParameter.Of("ad_platform", _adPlatform),
                AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
                AnalyticsParameter.Of("ad_format", format),
                AnalyticsParameter.Of("ad_placement", placement),
                AnalyticsParameter.Of("currency", "USD"),
                AnalyticsParameter.Of("value", adInfo.Revenue),
            };
        _analytics.LogEvent("ad_impression", p);
    }
}
