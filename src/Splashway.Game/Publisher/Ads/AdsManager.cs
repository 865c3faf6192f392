using System.Collections;
using System.ComponentModel;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Publisher.Analytics;

namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// The game's one gateway to the ad network: starts it with the SDK key and the custom user id, sets up banner,
/// interstitial and rewarded video one after another, keeps the full-screen formats loaded (with exponential back-off
/// after failures), shows ads on request and stops game time while a full-screen ad is up. Main thread; the network's
/// events arrive from its tick in the frame loop. Needs the publisher services installed in the world.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The live instance; one whose object was destroyed counts as absent.</summary>
    public static AdsManager? instance => GameWorld.Current?.Singletons.Get<AdsManager>();

    [Description("Check this to show Banner upon initialization")]
    public bool showBannerOnLoad;

    [Category("Delayed Ad Loading (s)")]
    public AdLoadingOrder adLoadingOrder = AdLoadingOrder.Banner_Inter_Reward;

    /// <summary>Game seconds between setting up one format and the next (0 to 30).</summary>
    public float delayPerAdType = 3f;

    [Category("Ad Unit ID"), LabelOverride("Ad Unit ID Object")]
    public AdUnitID? adUnitIDs;

    [Category("Loading Panel"), Description("Reference to Loading Panel if there is any")]
    public GameObject? pannelLoading;

    /// <summary>The pending reward callback: set by a successful rewarded show, run and cleared by the reward.</summary>
    public Action? onRewarded;

    public RoutineHandle? delayedLoadRoutine;
    public bool isBannerCreated;
    public int retryAttempt_IS;
    public int retryAttempt_RV;

    private HouseAdNetwork? _sdk;

    private string InterstitialId => adUnitIDs?.AOS_IS_AdUnitID ?? "";
    private string RewardedId => adUnitIDs?.AOS_RV_AdUnitID ?? "";
    private string BannerId => adUnitIDs?.AOS_BN_AdUnitID ?? "";

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscard(this)) return;
        var services = World.Services;
        var sdk = services.Get<HouseAdNetwork>();
        _sdk = sdk;
        ValidateAdUnitID();
        sdk.Initialized += OnSdkInitialized;
        string userId = Quorra.CustomUserID;
        services.TryGet<HouseAttribution>()?.SetCustomUserId(userId);
        sdk.SetSdkKey(services.Get<PublisherSettings>().Ads.SdkKey);
        sdk.SetUserId(userId);
        sdk.SetHasUserConsent(true);
        sdk.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
        var sdk = _sdk;
        if (sdk is null) return;
        sdk.Initialized -= OnSdkInitialized;
        sdk.InterstitialLoaded -= OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed -= OnInterstitialFailedEvent;
        sdk.InterstitialDisplayFailed -= InterstitialFailedToDisplayEvent;
        sdk.InterstitialHidden -= OnInterstitialDismissedEvent;
        sdk.RewardedLoaded -= OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed -= OnRewardedAdFailedEvent;
        sdk.RewardedDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedDisplayed -= OnRewardedAdDisplayedEvent;
        sdk.RewardedClicked -= OnRewardedAdClickedEvent;
        sdk.RewardedHidden -= OnRewardedAdDismissedEvent;
        sdk.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
    }

    /// <summary>Shows a loaded interstitial (game time stops until it is closed); otherwise asks for a load.</summary>
    public void ShowInterstitial(string placement)
    {
        var sdk = _sdk;
        if (sdk is null) return;
        if (!sdk.IsInitialized)
        {
            World.Log.Warning("The ad network must be initialized before an interstitial ad is shown");
            return;
        }
        if (sdk.IsInterstitialReady(InterstitialId))
        {
            if (pannelLoading is not null) pannelLoading.SetActive(true);
            World.Time.TimeScale = 0;
            if (EventsManager.instance.IsAlive()) EventsManager.instance!.interstitialPlacement = placement;
            sdk.ShowInterstitial(InterstitialId);
        }
        else
        {
            LoadInterstitial();
            World.Time.TimeScale = 1;
        }
    }

    /// <summary>
    /// Shows a loaded rewarded video; <paramref name="onRewarded"/> runs once the viewer has earned the reward.
    /// Without a loaded video a load is asked for and the callback is dropped.
    /// </summary>
    public void ShowRewardedVideo(Action? onRewarded, string placement)
    {
        var sdk = _sdk;
        if (sdk is null) return;
        if (!sdk.IsInitialized)
        {
            World.Log.Warning("The ad network must be initialized before a rewarded ad is shown");
            return;
        }
        if (sdk.IsRewardedAdReady(RewardedId))
        {
            if (EventsManager.instance.IsAlive()) EventsManager.instance!.rewardedPlacement = placement;
            this.onRewarded = onRewarded;
            sdk.ShowRewardedAd(RewardedId);
            World.Time.TimeScale = 0;
        }
        else
        {
            LoadRewardedAd();
            World.Time.TimeScale = 1;
        }
    }

    /// <summary>Shows the banner now, or as soon as its set-up has created it.</summary>
    public void ShowBanner()
    {
        if (isBannerCreated) _sdk?.ShowBanner(BannerId);
        else showBannerOnLoad = true;
    }

    public void HideBannder() => _sdk?.HideBanner(BannerId);

    public bool IsInterstitialReady() => _sdk is { IsInitialized: true } sdk && sdk.IsInterstitialReady(InterstitialId);

    public bool IsRewardedReady() => _sdk is { IsInitialized: true } sdk && sdk.IsRewardedAdReady(RewardedId);

    [Obsolete("Interstitial is automatically loaded on initialization")]
    public void LoadInterstitialAtFirst() => LoadInterstitial();

    [Obsolete("Rewarded is automatically loaded on initialization")]
    public void LoadRewardedAdAtFirst() => LoadRewardedAd();

    [Obsolete("Banner is automatically loaded on initialization")]
    public void LoadBannerAtFirst() => InitializeBannerAds();

    /// <summary>An unset asset is looked up among the loaded ones, else loaded from the app resource.</summary>
    internal void ValidateAdUnitID()
    {
        if (adUnitIDs is not null) return;
        var assets = World.Services.Get<Splashway.Engine.Services.AssetRegistry>();
        var found = new List<AdUnitID>();
        assets.FindLoaded(found);
        if (found.Count == 1) adUnitIDs = found[0];
        else if (found.Count == 0) adUnitIDs = assets.LoadResource(AdUnitIDFile.ResourceName) as AdUnitID;
        else World.Log.Error("There should only be 1 Ad unit ID object");
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        _sdk?.SetHasUserConsent(true);
        delayedLoadRoutine = StartRoutine(DelayedAdLoad());
    }

    private IEnumerator DelayedAdLoad()
    {
        byte order = (byte)adLoadingOrder;
        var pause = new Wait(delayPerAdType);
        SetUp(order & 3);
        yield return pause;
        SetUp((order >> 2) & 3);
        yield return pause;
        SetUp((order >> 4) & 3);
        delayedLoadRoutine = null;
    }

    // Index 3 names no format; an order outside the six members sets nothing up in that slot.
    private void SetUp(int format)
    {
        switch (format)
        {
            case 0: InitializeBannerAds(); break;
            case 1: InitializeInterstitialAds(); break;
            case 2: InitializeRewardedAds(); break;
        }
    }

    internal void InitializeBannerAds()
    {
        if (StartedFor(BannerId, "Banner") is not { } sdk) return;
        sdk.CreateBanner(BannerId, BannerPosition.BottomCenter);
        isBannerCreated = true;
        if (showBannerOnLoad) ShowBanner();
    }

    internal void InitializeInterstitialAds()
    {
        if (StartedFor(InterstitialId, "Interstitial") is not { } sdk) return;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialFailedEvent;
        sdk.InterstitialDisplayFailed += InterstitialFailedToDisplayEvent;
        sdk.InterstitialHidden += OnInterstitialDismissedEvent;
        LoadInterstitial();
    }

    internal void InitializeRewardedAds()
    {
        if (StartedFor(RewardedId, "Rewarded") is not { } sdk) return;
        sdk.RewardedLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed += OnRewardedAdFailedEvent;
        sdk.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedClicked += OnRewardedAdClickedEvent;
        sdk.RewardedHidden += OnRewardedAdDismissedEvent;
        sdk.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    // What each format's set-up needs first: a started network and an identifier for the format; either missing is reported.
    private HouseAdNetwork? StartedFor(string adUnitId, string format)
    {
        var sdk = _sdk;
        if (sdk is null) return null;
        if (!sdk.IsInitialized)
        {
            World.Log.Warning($"The ad network must be initialized before the {format.ToLowerInvariant()} ad is initialized");
            return null;
        }
        if (adUnitId.Length == 0)
        {
            World.Log.Warning($"Trying to initialize <color=blue>{format}</color> Ad with EMPTY Ad Unit ID!");
            return null;
        }
        return sdk;
    }

    internal void LoadInterstitial()
    {
        var sdk = _sdk;
        if (sdk is null) return;
        if (sdk.IsInitialized)
        {
            sdk.LoadInterstitial(InterstitialId);
            return;
        }
        sdk.Initialized += _ =>
        {
            InitializeInterstitialAds();
            LoadInterstitial();
        };
    }

    internal void LoadRewardedAd()
    {
        var sdk = _sdk;
        if (sdk is null) return;
        if (sdk.IsInitialized)
        {
            sdk.LoadRewardedAd(RewardedId);
            return;
        }
        sdk.Initialized += _ =>
        {
            InitializeRewardedAds();
            LoadRewardedAd();
        };
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt_IS = 0;

    private void OnInterstitialFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttempt_IS++;
        StartRoutine(RunAfter(Math.Pow(2, retryAttempt_IS), LoadInterstitial));
        World.Time.TimeScale = 1;
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo) => AfterInterstitial();

    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo) => AfterInterstitial();

    private void AfterInterstitial()
    {
        if (pannelLoading is not null) pannelLoading.SetActive(false);
        LoadInterstitial();
        World.Time.TimeScale = 1;
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt_RV = 0;

    private void OnRewardedAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttempt_RV++;
        StartRoutine(RunAfter(Math.Pow(2, retryAttempt_RV), LoadRewardedAd));
        World.Time.TimeScale = 1;
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        LoadRewardedAd();
        World.Time.TimeScale = 1;
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        LoadRewardedAd();
        World.Time.TimeScale = 1;
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // Cleared before it runs, so a callback that asks for another video keeps its own new callback.
        var callback = onRewarded;
        onRewarded = null;
        callback?.Invoke();
    }

    // A retry waits on game time, like every timer of this component; the failure handler has set the time scale to 1.
    private static IEnumerator RunAfter(double seconds, Action action)
    {
        yield return new Wait((float)seconds);
        action();
    }
}
