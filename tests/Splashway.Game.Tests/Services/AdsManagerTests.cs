/*
 * Drives the ads manager and its companion services frame by frame and checks them through the
 * house network, which counts load requests, can be told to fail loads and lets a test finish or
 * close the ad on screen. Each test creates the services world, adds the service objects, with any
 * configuration passed to AddServices, and then waits for the network or a loaded format before
 * acting. The managers are reached through their static instances, which exist once AddServices
 * has returned. Set-up and load retries take time, so tests wait on conditions instead of fixed
 * frame counts.
 */
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.Interstitial;

namespace Splashway.Game.Tests.Services;

/// <summary>The ads manager over the house ad network, through the frame loop on the 60 fps headless clock.</summary>
public sealed class AdsManagerTests
{
    /// <summary>
    /// The tolerance unit: a set-up may be seen up to two frames after its due time, because it is
    /// polled once a frame.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The three numbers are the seconds after the network start for banner, interstitial and
    /// rewarded, whatever the order. With Reward_Banner_Inter the rewarded ad comes at 0, the
    /// banner at 3 and the interstitial at 6.
    /// </summary>
    [Theory]
    [InlineData(AdLoadingOrder.Banner_Inter_Reward, 0, 3, 6)]
    [InlineData(AdLoadingOrder.Reward_Banner_Inter, 3, 6, 0)]
    [InlineData(AdLoadingOrder.Inter_Reward_Banner, 6, 0, 3)]
    [InlineData(AdLoadingOrder.Banner_Reward_Inter, 0, 6, 3)]
    public void The_formats_are_set_up_in_the_configured_order_one_delay_apart(AdLoadingOrder order, double banner, double inter, double reward)
    {
        using var world = GameHarness.Services();
        world.AddServices(ads => ads.adLoadingOrder = order);
        var net = world.Network;
        world.RunUntil(() => net.IsInitialized, "the network start");
        double start = world.World.Time.TimeAsDouble;
        double? bannerAt = null, interAt = null, rewardAt = null;
        world.RunUntil(() =>
        {
            // Each time is kept at its first sighting. The banner counts as set up when its object
            // exists, the full-screen formats when their first load is requested.
            double t = world.World.Time.TimeAsDouble - start;
            if (bannerAt is null && net.Banner is not null) bannerAt = t;
            if (interAt is null && net.LoadRequestCount(AdFormat.Interstitial) > 0) interAt = t;
            if (rewardAt is null && net.LoadRequestCount(AdFormat.Rewarded) > 0) rewardAt = t;
            return bannerAt is not null && interAt is not null && rewardAt is not null;
        }, "all three set-ups");

        Assert.InRange(bannerAt!.Value, banner, banner + 2 * Frame);
        Assert.InRange(interAt!.Value, inter, inter + 2 * Frame);
        Assert.InRange(rewardAt!.Value, reward, reward + 2 * Frame);
        // The manager has to let go of its routine once the last format is set up.
        Assert.Null(AdsManager.instance!.delayedLoadRoutine);
    }

    [Fact]
    public void Failed_loads_back_off_exponentially_and_one_success_resets_the_wait()
    {
        // Five forced failures make the sixth load the first to succeed, which gives five waits to
        // measure.
        var fast = GameHarness.FastSettings();
        using var world = GameHarness.Services(settings: fast with { Ads = fast.Ads with { ForcedLoadFailures = 5 } });
        world.AddServices(ads => ads.adLoadingOrder = AdLoadingOrder.Inter_Reward_Banner);
        var net = world.Network;
        var ads = AdsManager.instance!;
        var requests = new List<double>();
        // The count is a total over the whole test, since the list is kept between calls: Watch(8)
        // after Watch(6) waits for two more loads. Times are real time, which runs on while an ad
        // stops the game clock.
        void Watch(int count)
        {
            world.RunUntil(() =>
            {
                while (requests.Count < net.LoadRequestCount(AdFormat.Interstitial)) requests.Add(world.World.Time.RealtimeSinceStartup);
                return requests.Count >= count;
            }, $"{count} interstitial loads", 120);
        }

        Watch(6);
        world.RunUntil(() => ads.IsInterstitialReady(), "the sixth load to succeed");
        Assert.Equal(0, ads.retryAttempt_IS);
        // A gap runs from one request to the next, so it holds the failed load's latency as well
        // as the wait. Taking the latency off leaves 2, 4, 8, 16 and 32 seconds, and rounding
        // absorbs the frame steps.
        var gaps = requests.Zip(requests.Skip(1), (a, b) => b - a).ToArray();
        double latency = fast.Ads.LoadLatencySeconds;
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32 }, gaps.Select(g => Math.Round(g - latency)));

        // The success set the attempt count back to 0. Closing the ad sends the seventh request,
        // which fails, and the eighth must follow after 2 seconds instead of carrying on from 32.
        net.FailNextLoads(AdFormat.Interstitial, 1);
        ads.ShowInterstitial("IS");
        world.Host.RunFrame();
        net.CloseCurrentAd(); // the reload after the close fails once
        Watch(8);
        Assert.Equal(2.0, Math.Round(requests[7] - requests[6] - latency));
    }

    [Fact]
    public void A_reward_runs_only_the_callback_of_the_last_show_and_only_when_watched_to_the_end()
    {
        using var world = GameHarness.Services();
        world.AddServices(ads => ads.adLoadingOrder = AdLoadingOrder.Reward_Banner_Inter);
        var ads = AdsManager.instance!;
        var net = world.Network;
        var ran = new List<string>();
        world.RunUntil(() => net.IsInitialized, "the network start");

        ads.ShowRewardedVideo(() => ran.Add("too early"), "Speed Rv"); // nothing loaded yet: dropped, a load is asked for
        // With no ad to show, the game must not be left frozen by the call.
        Assert.Equal(1f, world.World.Time.TimeScale);
        world.RunUntil(() => ads.IsRewardedReady(), "the rewarded load");

        ads.ShowRewardedVideo(() => ran.Add("first"), "Speed Rv");
        world.Host.RunFrame();
        net.CloseCurrentAd(); // closed before the countdown ended: no reward
        world.RunUntil(() => ads.IsRewardedReady(), "the reload after the close");
        // The first callback was never run, and this show must replace it. If callbacks piled up,
        // "first" would be run by this reward too.
        ads.ShowRewardedVideo(() => ran.Add("second"), "Water Rv");
        world.Host.RunFrame();
        net.FinishWatchingCurrentAd();
        world.Host.RunFrames(3);
        net.CloseCurrentAd();
        world.Host.RunFrames(3);

        // Checked after the close as well, so a reward given both at the end of watching and at
        // the close would show up twice.
        Assert.Equal(new[] { "second" }, ran);
        Assert.Null(ads.onRewarded);
        Assert.Equal("Water Rv", EventsManager.instance!.rewardedPlacement);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Game_time_stands_still_while_a_full_screen_ad_is_up_and_runs_again_after(AdFormat format)
    {
        using var world = GameHarness.Services();
        var panel = world.World.CreateObject("LoadingPanel");
        // Hidden from the start, so finding it active later means that showing the ad turned it
        // on.
        panel.SetActive(false);
        world.AddServices(ads =>
        {
            // The short delay between formats brings both full-screen ads in quickly; the set-up
            // order does not matter here.
            ads.delayPerAdType = 0.1f;
            ads.pannelLoading = panel;
        });
        var ads = AdsManager.instance!;
        var net = world.Network;
        world.RunUntil(() => ads.IsInterstitialReady() && ads.IsRewardedReady(), "both full-screen formats");

        if (format == AdFormat.Interstitial) ads.ShowInterstitial("IS");
        else ads.ShowRewardedVideo(null, "RV");
        // Read straight after the show. The exact comparison below holds only if no frame of the
        // following second advances game time.
        double gameTime = world.World.Time.TimeAsDouble;
        world.RunSeconds(1);

        var ad = net.CurrentAd!;
        Assert.Equal(format, ad.Format);
        Assert.False(ad.CanClose);
        Assert.InRange(ad.RemainingSeconds, 0.9, 1.1); // the countdown runs on real time
        Assert.Equal(0f, world.World.Time.TimeScale);
        Assert.Equal(gameTime, world.World.Time.TimeAsDouble);
        // The loading panel belongs to the interstitial path alone; a rewarded ad leaves it
        // hidden.
        Assert.Equal(format == AdFormat.Interstitial, panel.ActiveSelf);

        // The wait works although the time scale is 0, because the ad's countdown does not depend
        // on it.
        world.RunUntil(() => ad.CanClose, "the close button");
        net.CloseCurrentAd();
        world.Host.RunFrames(2);

        Assert.Equal(1f, world.World.Time.TimeScale);
        Assert.True(world.World.Time.TimeAsDouble > gameTime);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_banner_asked_for_before_it_exists_appears_at_the_bottom_centre_when_it_is_created()
    {
        using var world = GameHarness.Services();
        // The banner is last in this order, so the request below arrives well before its set-up
        // and can only be remembered in showBannerOnLoad.
        world.AddServices(ads => ads.adLoadingOrder = AdLoadingOrder.Inter_Reward_Banner);
        var ads = AdsManager.instance!;
        ads.ShowBanner();
        Assert.True(ads.showBannerOnLoad);

        world.RunUntil(() => ads.isBannerCreated, "the banner set-up");

        var banner = world.Network.Banner!;
        Assert.True(banner.IsVisible);
        Assert.Equal(BannerPosition.BottomCenter, banner.Position);
        ads.HideBannder();
        Assert.False(banner.IsVisible);
    }

    /// <summary>
    /// The first copy to wake holds the static instances, and later copies remove themselves.
    /// Destruction is checked after a frame has run.
    /// </summary>
    [Fact]
    public void A_second_copy_of_each_service_goes_and_the_first_keeps_working_until_its_object_is_destroyed()
    {
        using var world = GameHarness.Services();
        var first = world.AddServices();
        var second = world.AddServices();
        world.Host.RunFrame();

        Assert.True(second.IsDestroyed); // the analytics duplicate takes its whole object with it
        Assert.True(world.World.Log.Contains("Duplicate EventsManager! Please make sure to keep only one object in the game", LogLevel.Warning));
        Assert.Same(first, AdsManager.instance!.GameObject);
        Assert.Same(first, EventsManager.instance!.GameObject);
        Assert.Same(first, TimeInterstitialShower.instance!.GameObject);

        // This object carries an AdsManager but no analytics component, so it shows the ads
        // manager's own handling of a duplicate: the host object survives.
        var third = world.World.CreateObject("LateAds");
        third.AddComponent<AdsManager>();
        world.Host.RunFrame();
        Assert.False(third.IsDestroyed); // only the component goes
        Assert.Null(third.GetComponent<AdsManager>());

        // Destroying the owner has to clear all three statics, or later code would reach destroyed
        // components.
        world.World.Destroy(first);
        world.Host.RunFrame();
        Assert.Null(AdsManager.instance);
        Assert.Null(EventsManager.instance);
        Assert.Null(TimeInterstitialShower.instance);
    }

    /// <summary>
    /// The number of placed assets decides the case: none falls back to the resource, one is used,
    /// and two are refused, which leaves the banner without an id.
    /// </summary>
    [Theory]
    [InlineData(0, "house-android-banner-01", false)] // none placed: the "AdUnitIDs.asset" resource
    [InlineData(1, "placed-banner", false)]
    [InlineData(2, null, true)]
    public void The_ad_unit_asset_is_the_one_loaded_else_the_resource_and_two_loaded_is_an_error(int placed, string? banner, bool error)
    {
        using var world = GameHarness.Services();
        var assets = world.World.Services.Get<AssetRegistry>();
        // Placed before the services are added, so that the manager finds them when it looks for
        // its ids.
        for (int i = 0; i < placed; i++) assets.Add(new AdUnitID { AOS_BN_AdUnitID = "placed-banner" });
        world.AddServices();
        world.RunUntil(() => world.Network.IsInitialized, "the network start");
        world.Host.RunFrames(2);

        var ads = AdsManager.instance!;
        Assert.Equal(banner, ads.adUnitIDs?.AOS_BN_AdUnitID);
        Assert.Equal(error, world.World.Log.Contains("There should only be 1 Ad unit ID object", LogLevel.Error));
        // Without an id the banner set-up is skipped with a warning, so the error, the warning and
        // the missing banner come together.
        Assert.Equal(!error, ads.isBannerCreated);
        Assert.Equal(error, world.World.Log.Contains("Trying to initialize <color=blue>Banner</color> Ad with EMPTY Ad Unit ID!", LogLevel.Warning));
    }
}
