using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Interstitial;

namespace Splashway.Game.Publisher.Startup;

/// <summary>
/// The test panel's status label: the ad network's last event, what is loaded and shown, whether the time gate would
/// let an interstitial through, and the last analytics event (read from the developer log). The text is rebuilt only
/// when one of these changes. Network events arrive in its tick, so the label catches up in
/// <see cref="LateUpdate"/> of the same frame. Main thread.
/// </summary>
public sealed class AdTestStatus : Behaviour
{
    /// <summary>The analytics platform writes each event to the log under this prefix.</summary>
    public const string AnalyticsLogPrefix = "analytics: ";

    /// <summary>Longest event text shown; the label does not wrap, and impressions carry many parameters.</summary>
    public const int ShownLength = 44;

    public Label? label;

    private HouseAdNetwork? _network;
    private string _lastAd = "starting";
    private string _lastAnalytics = "nothing sent yet";
    private int _logSeen;
    private int _stateShown = -1;
    private bool _dirty = true;

    protected override void Start()
    {
        _network = World.Services.TryGet<HouseAdNetwork>();
        if (_network is null)
        {
            Note("no ad network is installed");
            return;
        }
        if (_network.IsInitialized) Note("running");
        _network.Initialized += OnInitialized;
        _network.InterstitialLoaded += OnInterstitialLoaded;
        _network.InterstitialLoadFailed += OnInterstitialLoadFailed;
        _network.InterstitialDisplayed += OnInterstitialDisplayed;
        _network.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        _network.InterstitialHidden += OnInterstitialHidden;
        _network.RewardedLoaded += OnRewardedLoaded;
        _network.RewardedLoadFailed += OnRewardedLoadFailed;
        _network.RewardedDisplayed += OnRewardedDisplayed;
        _network.RewardedDisplayFailed += OnRewardedDisplayFailed;
        _network.RewardedClicked += OnRewardedClicked;
        _network.RewardedHidden += OnRewardedHidden;
        _network.RewardedReceivedReward += OnRewardedReceivedReward;
        _network.BannerRevenuePaid += OnBannerShown;
    }

    protected override void OnDestroy()
    {
        if (_network is null) return;
        _network.Initialized -= OnInitialized;
        _network.InterstitialLoaded -= OnInterstitialLoaded;
        _network.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        _network.InterstitialDisplayed -= OnInterstitialDisplayed;
        _network.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        _network.InterstitialHidden -= OnInterstitialHidden;
        _network.RewardedLoaded -= OnRewardedLoaded;
        _network.RewardedLoadFailed -= OnRewardedLoadFailed;
        _network.RewardedDisplayed -= OnRewardedDisplayed;
        _network.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        _network.RewardedClicked -= OnRewardedClicked;
        _network.RewardedHidden -= OnRewardedHidden;
        _network.RewardedReceivedReward -= OnRewardedReceivedReward;
        _network.BannerRevenuePaid -= OnBannerShown;
    }

    protected override void LateUpdate()
    {
        ReadAnalytics();
        int state = State();
        if (state != _stateShown)
        {
            _stateShown = state;
            _dirty = true;
        }
        if (!_dirty || label is null) return;
        _dirty = false;
        label.Text = $"Ads: {_lastAd}\n{Describe(state)}\nAnalytics: {_lastAnalytics}";
    }

    // The log keeps its latest entries only; after it drops old ones the scan starts again from its oldest.
    private void ReadAnalytics()
    {
        var entries = World.Log.Entries;
        if (_logSeen > entries.Count) _logSeen = 0;
        for (; _logSeen < entries.Count; _logSeen++)
        {
            string text = entries[_logSeen].Text;
            if (!text.StartsWith(AnalyticsLogPrefix, StringComparison.Ordinal)) continue;
            int length = text.Length - AnalyticsLogPrefix.Length;
            _lastAnalytics = length <= ShownLength
                ? text[AnalyticsLogPrefix.Length..]
                : string.Concat(text.AsSpan(AnalyticsLogPrefix.Length, ShownLength - 1), "…");
            _dirty = true;
        }
    }

    /// <summary>The polled state as bits: interstitial ready, rewarded ready, banner created, banner shown, gate open.</summary>
    private int State()
    {
        var ads = AdsManager.instance.IsAlive() ? AdsManager.instance : null;
        var gate = TimeInterstitialShower.instance.IsAlive() ? TimeInterstitialShower.instance : null;
        int state = 0;
        if (ads?.IsInterstitialReady() == true) state |= 1;
        if (ads?.IsRewardedReady() == true) state |= 2;
        if (_network?.Banner is { } banner) state |= banner.IsVisible ? 12 : 4;
        if (gate is not null && gate.interval < World.Time.RealtimeSinceStartup - gate.lastShown) state |= 16;
        return state;
    }

    private static string Describe(int state) =>
        $"Interstitial: {((state & 1) != 0 ? "ready" : "loading")}   Rewarded: {((state & 2) != 0 ? "ready" : "loading")}\n" +
        $"Banner: {((state & 8) != 0 ? "shown" : (state & 4) != 0 ? "hidden" : "not created")}   Time gate: {((state & 16) != 0 ? "open" : "closed")}";

    private void Note(string text)
    {
        _lastAd = text;
        _dirty = true;
    }

    private void OnInitialized(SdkConfiguration _) => Note("network started");
    private void OnInterstitialLoaded(string _, AdInfo __) => Note("interstitial loaded");
    private void OnInterstitialLoadFailed(string _, AdErrorInfo e) => Note($"interstitial load failed ({e.Message})");
    private void OnInterstitialDisplayed(string _, AdInfo __) => Note("interstitial on show");
    private void OnInterstitialDisplayFailed(string _, AdErrorInfo e, AdInfo __) => Note($"interstitial not shown ({e.Message})");
    private void OnInterstitialHidden(string _, AdInfo __) => Note("interstitial closed");
    private void OnRewardedLoaded(string _, AdInfo __) => Note("rewarded video loaded");
    private void OnRewardedLoadFailed(string _, AdErrorInfo e) => Note($"rewarded video load failed ({e.Message})");
    private void OnRewardedDisplayed(string _, AdInfo __) => Note("rewarded video on show");
    private void OnRewardedDisplayFailed(string _, AdErrorInfo e, AdInfo __) => Note($"rewarded video not shown ({e.Message})");
    private void OnRewardedClicked(string _, AdInfo __) => Note("rewarded video clicked");
    private void OnRewardedHidden(string _, AdInfo __) => Note("rewarded video closed");
    private void OnRewardedReceivedReward(string _, AdReward r, AdInfo __) => Note($"reward granted ({r.Amount} {r.Label})");
    private void OnBannerShown(string _, AdInfo __) => Note("banner shown");
}
