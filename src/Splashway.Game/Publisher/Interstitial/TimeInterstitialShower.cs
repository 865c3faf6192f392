using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Publisher.Interstitial;

/// <summary>
/// The time gate for interstitials at natural breaks of play: one is shown only when more than <see cref="interval"/>
/// real seconds have passed since the last full-screen ad ended (an interstitial closed or a rewarded reward earned).
/// The clock is the real-time clock, so time in ads, pauses and menus counts. Main thread.
/// </summary>
public sealed class TimeInterstitialShower : Behaviour
{
    /// <summary>The live instance; one whose object was destroyed counts as absent.</summary>
    public static TimeInterstitialShower? instance => GameWorld.Current?.Singletons.Get<TimeInterstitialShower>();

    /// <summary>Real seconds that must pass, strictly, before the gate opens.</summary>
    public float interval;

    /// <summary>Real-clock reading, in seconds, at the last reset.</summary>
    public float lastShown;

    private HouseAdNetwork? _sdk;

    private float Now => (float)World.Time.RealtimeSinceStartup;

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscard(this)) return;
    }

    protected override void Start()
    {
        lastShown = Now;
        _sdk = World.Services.TryGet<HouseAdNetwork>();
        if (_sdk is null) return;
        _sdk.InterstitialHidden += ResetTime;
        _sdk.RewardedReceivedReward += ResetTime;
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
        if (_sdk is null) return;
        _sdk.InterstitialHidden -= ResetTime;
        _sdk.RewardedReceivedReward -= ResetTime;
    }

    /// <summary>Shows an interstitial when the interval has passed. The check never closes the gate itself.</summary>
    public void CheckTimeAndShowInterstitial(string placement)
    {
        float elapsed = Now - lastShown;
        if (!(interval < elapsed)) return;
        if (AdsManager.instance.IsAlive()) AdsManager.instance!.ShowInterstitial(placement);
        World.Log.Info("====Interval  " + (Now - lastShown).ToString(CultureInfo.InvariantCulture));
    }

    public void SetInterval(float newInterval) => interval = newInterval;

    public void ResetTime() => lastShown = Now;

    /// <summary>The network's interstitial-hidden event.</summary>
    public void ResetTime(string adUnitID, AdInfo adInfo) => lastShown = Now;

    /// <summary>The network's rewarded received-reward event.</summary>
    public void ResetTime(string adUnitId, AdReward reward, AdInfo adInfo) => lastShown = Now;
}
