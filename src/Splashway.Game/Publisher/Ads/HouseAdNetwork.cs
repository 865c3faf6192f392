using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// The game's own in-process ad network: it starts after a delay, loads full-screen ads with a latency and a fill
/// rate, fails loads on request, shows a bottom banner and full-screen ads (a countdown, then a close button; a
/// rewarded ad grants its reward only when watched to the end) and pays a revenue per impression.
/// </summary>
/// <remarks>
/// Main thread only. Every event is raised from <see cref="Tick"/>, never from inside the call that caused it, so a
/// handler may call the network again freely. Times are real seconds of the clock that <see cref="Tick"/> is given.
/// </remarks>
public sealed class HouseAdNetwork
{
    private readonly List<Pending> _queue = new();
    private readonly GameRandom _random;
    private readonly DevLog _log;
    private readonly HashSet<string> _readyInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _readyRewarded = new(StringComparer.Ordinal);
    private readonly int[] _forcedFailuresLeft = new int[3];
    private readonly int[] _loadRequests = new int[3];
    private string _sdkKey = "";
    private bool _starting;
    private long _nextSeq;

    /// <param name="random">A source of its own, so ad fills never shift the game's random sequence.</param>
    public HouseAdNetwork(HouseAdSettings settings, GameRandom random, DevLog log)
    {
        Settings = settings;
        _random = random;
        _log = log;
        _forcedFailuresLeft[(int)AdFormat.Interstitial] = settings.ForcedLoadFailures;
        _forcedFailuresLeft[(int)AdFormat.Rewarded] = settings.ForcedLoadFailures;
    }

    public event Action<SdkConfiguration>? Initialized;
    public event Action<string, AdInfo>? InterstitialLoaded;
    public event Action<string, AdErrorInfo>? InterstitialLoadFailed;
    public event Action<string, AdErrorInfo, AdInfo>? InterstitialDisplayFailed;
    public event Action<string, AdInfo>? InterstitialDisplayed;
    public event Action<string, AdInfo>? InterstitialHidden;
    public event Action<string, AdInfo>? InterstitialRevenuePaid;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdErrorInfo>? RewardedLoadFailed;
    public event Action<string, AdErrorInfo, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? BannerRevenuePaid;

    /// <summary>Latency, fill rate and ad length; may be changed at run time and apply to later requests.</summary>
    public HouseAdSettings Settings { get; set; }

    public bool IsInitialized { get; private set; }
    public string? UserId { get; private set; }
    public bool HasUserConsent { get; private set; }

    /// <summary>The created banner, or none; the window draws it while visible.</summary>
    public HouseBanner? Banner { get; private set; }

    /// <summary>The full-screen ad on show, or none; the window draws it over everything.</summary>
    public FullScreenAd? CurrentAd { get; private set; }

    /// <summary>Load requests made for a format since start (tests read the back-off from it).</summary>
    public int LoadRequestCount(AdFormat format) => _loadRequests[(int)format];

    /// <summary>The next <paramref name="count"/> loads of a full-screen format fail.</summary>
    public void FailNextLoads(AdFormat format, int count) => _forcedFailuresLeft[(int)format] = Math.Max(0, count);

    public void SetSdkKey(string key)
    {
        if (!HouseAdSettings.IsWellFormedKey(key))
            _log.Error($"ad network: the SDK key is not {HouseAdSettings.SdkKeyLength} letters, digits, '-' or '_'; the network cannot start");
        _sdkKey = key;
    }

    public void SetUserId(string userId) => UserId = userId;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>Starts the network; <see cref="Initialized"/> follows after the start latency. Without a valid key nothing starts.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || _starting) return;
        if (!HouseAdSettings.IsWellFormedKey(_sdkKey))
        {
            _log.Error("ad network: not started, no valid SDK key");
            return;
        }
        _starting = true;
        _log.Info($"ad network: starting with key {HouseAdSettings.Masked(_sdkKey)}");
        Schedule(Settings.InitLatencySeconds, () =>
        {
            IsInitialized = true;
            Raise(Initialized, new SdkConfiguration(HasUserConsent));
        });
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => Banner = new HouseBanner(adUnitId, position);

    /// <summary>Shows the banner of that unit; each time it appears counts as one paid impression.</summary>
    public void ShowBanner(string adUnitId)
    {
        if (Banner is null || Banner.AdUnitId != adUnitId || Banner.IsVisible) return;
        Banner.IsVisible = true;
        var info = Info(AdFormat.Banner, adUnitId);
        Schedule(0, () => Raise(BannerRevenuePaid, adUnitId, info));
    }

    public void HideBanner(string adUnitId)
    {
        if (Banner is not null && Banner.AdUnitId == adUnitId) Banner.IsVisible = false;
    }

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => _readyInterstitials.Contains(adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => _readyRewarded.Contains(adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    /// <summary>The window's close button, and the bot's: ends the ad on show, early or not. A rewarded ad closed early grants nothing.</summary>
    public bool CloseCurrentAd()
    {
        var ad = CurrentAd;
        if (ad is null) return false;
        CurrentAd = null;
        var info = ad.Info;
        Schedule(0, () =>
        {
            if (info.Format == AdFormat.Interstitial) Raise(InterstitialHidden, info.AdUnitIdentifier, info);
            else Raise(RewardedHidden, info.AdUnitIdentifier, info);
        });
        return true;
    }

    /// <summary>Test and bot hook: the viewer watches the ad on show to its end at once (the reward follows for a rewarded ad).</summary>
    public bool FinishWatchingCurrentAd()
    {
        var ad = CurrentAd;
        if (ad is null || ad.CanClose) return false;
        ad.EndsAt = Now;
        EndCountdown(ad);
        return true;
    }

    /// <summary>A press on the ad on show (not on its close button).</summary>
    public void ClickCurrentAd()
    {
        var ad = CurrentAd;
        if (ad is null || ad.Format != AdFormat.Rewarded) return;
        var info = ad.Info;
        Schedule(0, () => Raise(RewardedClicked, info.AdUnitIdentifier, info));
    }

    /// <summary>The real-clock reading of the last <see cref="Tick"/>.</summary>
    public double Now { get; private set; }

    /// <summary>
    /// Main thread, once a frame, with the real clock in seconds: runs the countdown and raises the events now due.
    /// Events queued while it runs wait for the next tick. Allocates nothing when nothing is due.
    /// </summary>
    /// <summary>Network events scheduled or delivered since start (an ad asked for, loaded, shown): for the window bench.</summary>
    public long Activity => _nextSeq + _delivered;

    private long _delivered;

    public void Tick(double now)
    {
        Now = now;
        var ad = CurrentAd;
        if (ad is not null && !ad.CanClose)
        {
            ad.RemainingSeconds = Math.Max(0, ad.EndsAt - now);
            if (ad.RemainingSeconds == 0) EndCountdown(ad);
        }
        long limit = _nextSeq;
        while (true)
        {
            int index = -1;
            for (int i = 0; i < _queue.Count; i++)
            {
                var p = _queue[i];
                if (p.Due > now) break;
                if (p.Seq < limit) { index = i; break; }
            }
            if (index < 0) return;
            var run = _queue[index].Run;
            _queue.RemoveAt(index);
            _delivered++;
            try { run(); }
            catch (Exception e) { _log.Error($"ad network: an event handler threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    private void Load(AdFormat format, string adUnitId)
    {
        _loadRequests[(int)format]++;
        if (!IsInitialized)
        {
            Schedule(0, () => RaiseLoadFailed(format, adUnitId, new AdErrorInfo(AdErrorInfo.NotInitialized, "the network has not started")));
            return;
        }
        Schedule(Settings.LoadLatencySeconds, () => CompleteLoad(format, adUnitId));
    }

    private void CompleteLoad(AdFormat format, string adUnitId)
    {
        AdErrorInfo? error = null;
        if (adUnitId.Length == 0)
        {
            error = new AdErrorInfo(AdErrorInfo.UnknownAdUnit, "no ad unit identifier");
        }
        else if (_forcedFailuresLeft[(int)format] > 0)
        {
            _forcedFailuresLeft[(int)format]--;
            error = new AdErrorInfo(AdErrorInfo.ForcedFailure, "load failure asked for by the settings");
        }
        else if (Settings.FillRate < 1 && _random.Value() >= Settings.FillRate)
        {
            error = new AdErrorInfo(AdErrorInfo.NoFill, "no fill");
        }
        if (error is not null)
        {
            RaiseLoadFailed(format, adUnitId, error);
            return;
        }
        var info = Info(format, adUnitId);
        if (format == AdFormat.Interstitial)
        {
            _readyInterstitials.Add(adUnitId);
            Raise(InterstitialLoaded, adUnitId, info);
        }
        else
        {
            _readyRewarded.Add(adUnitId);
            Raise(RewardedLoaded, adUnitId, info);
        }
    }

    private void Show(AdFormat format, string adUnitId)
    {
        var info = Info(format, adUnitId);
        var ready = format == AdFormat.Interstitial ? _readyInterstitials : _readyRewarded;
        if (CurrentAd is not null || !ready.Remove(adUnitId))
        {
            var error = new AdErrorInfo(AdErrorInfo.NotReady, CurrentAd is null ? "no ad is loaded" : "another ad is on show");
            Schedule(0, () =>
            {
                if (format == AdFormat.Interstitial) Raise(InterstitialDisplayFailed, adUnitId, error, info);
                else Raise(RewardedDisplayFailed, adUnitId, error, info);
            });
            return;
        }
        CurrentAd = new FullScreenAd(info, Now, Settings.AdLengthSeconds);
        Schedule(0, () =>
        {
            if (format == AdFormat.Interstitial)
            {
                Raise(InterstitialDisplayed, adUnitId, info);
                Raise(InterstitialRevenuePaid, adUnitId, info);
            }
            else
            {
                Raise(RewardedDisplayed, adUnitId, info);
                Raise(RewardedRevenuePaid, adUnitId, info);
            }
        });
    }

    private void EndCountdown(FullScreenAd ad)
    {
        ad.RemainingSeconds = 0;
        ad.CanClose = true;
        if (ad.Format != AdFormat.Rewarded || ad.RewardGranted) return;
        ad.RewardGranted = true;
        var info = ad.Info;
        var reward = new AdReward("reward", 1);
        Schedule(0, () => Raise(RewardedReceivedReward, info.AdUnitIdentifier, reward, info));
    }

    private void RaiseLoadFailed(AdFormat format, string adUnitId, AdErrorInfo error)
    {
        if (format == AdFormat.Interstitial) Raise(InterstitialLoadFailed, adUnitId, error);
        else Raise(RewardedLoadFailed, adUnitId, error);
    }

    private AdInfo Info(AdFormat format, string adUnitId) => new(adUnitId, format, Settings.NetworkName, format switch
    {
        AdFormat.Interstitial => Settings.InterstitialRevenue,
        AdFormat.Rewarded => Settings.RewardedRevenue,
        _ => Settings.BannerRevenue,
    });

    private void Schedule(double delaySeconds, Action run)
    {
        var entry = new Pending(Now + Math.Max(0, delaySeconds), _nextSeq++, run);
        int at = _queue.Count;
        while (at > 0 && _queue[at - 1].Due > entry.Due) at--;
        _queue.Insert(at, entry);
    }

    // Each handler runs on its own, so one that throws does not keep the others from hearing the event.
    private void Raise<T>(Action<T>? e, T a)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<T>)d)(a));
    }

    private void Raise<T1, T2>(Action<T1, T2>? e, T1 a, T2 b)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<T1, T2>)d)(a, b));
    }

    private void Raise<T1, T2, T3>(Action<T1, T2, T3>? e, T1 a, T2 b, T3 c)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList()) Guard(() => ((Action<T1, T2, T3>)d)(a, b, c));
    }

    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { _log.Error($"ad network: an event handler threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    private readonly record struct Pending(double Due, long Seq, Action Run);
}
