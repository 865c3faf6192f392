/*
 * Tests the gate that lets an interstitial show only when more than the interval has passed since
 * lastShown. Each test starts with loaded ads, runs frames to a chosen time after lastShown, asks
 * the gate, and reads the outcome from the network's current ad and from lastShown itself.
 */
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Interstitial;

namespace Splashway.Game.Tests.Services;

/// <summary>The interstitial time gate on the real-time clock, with an interstitial loaded and interval 60.</summary>
public sealed class TimeGateTests
{
    /// <summary>
    /// The caller takes over the world and must dispose it. The interval is asserted because the
    /// times in the tests are chosen around 60.
    /// </summary>
    private static (GameHarness World, TimeInterstitialShower Gate) GateWithLoadedAds()
    {
        var world = GameHarness.Services();
        world.AddServices(ads => ads.delayPerAdType = 0.1f);
        world.RunUntil(() => AdsManager.instance!.IsInterstitialReady() && AdsManager.instance.IsRewardedReady(), "loaded ads");
        var gate = TimeInterstitialShower.instance!;
        Assert.Equal(60f, gate.interval);
        return (world, gate);
    }

    /// <summary>
    /// The slack of 1e-6 absorbs rounding, so the run stops on the frame that reaches the time and
    /// not one later; the log text with 60.1 depends on that.
    /// </summary>
    private static void RunUntilElapsed(GameHarness world, TimeInterstitialShower gate, double seconds) =>
        world.RunUntil(() => world.World.Time.RealtimeSinceStartup - gate.lastShown >= seconds - 1e-6, $"{seconds} s since the reset", 120);

    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60.1, true)]
    public void An_interstitial_shows_only_once_more_than_the_interval_has_passed(double elapsed, bool shown)
    {
        var (world, gate) = GateWithLoadedAds();
        using var _ = world;
        RunUntilElapsed(world, gate, elapsed);

        gate.CheckTimeAndShowInterstitial("IS");

        Assert.Equal(shown, world.Network.CurrentAd is { Format: AdFormat.Interstitial });
        Assert.Equal(shown, world.World.Log.Contains("====Interval  60.1"));
    }

    [Fact]
    public void A_closed_interstitial_and_an_earned_reward_close_the_gate_and_an_unfilled_check_leaves_it_open()
    {
        var (world, gate) = GateWithLoadedAds();
        using var _ = world;
        var net = world.Network;
        RunUntilElapsed(world, gate, 61);

        // Set before the showing: the ad already loaded still shows, but the reload after it
        // closes finds nothing.
        net.FailNextLoads(AdFormat.Interstitial, 1000);
        gate.CheckTimeAndShowInterstitial("IS");
        world.Host.RunFrame();
        net.CloseCurrentAd();
        world.Host.RunFrames(2);
        double closedAt = world.World.Time.RealtimeSinceStartup;
        // The wait starts anew at the closing of the ad, within a tenth of a second.
        Assert.InRange(gate.lastShown, closedAt - 0.1, closedAt);

        RunUntilElapsed(world, gate, 61); // the reload keeps failing: this check finds nothing, the next tries again
        gate.CheckTimeAndShowInterstitial("IS");
        Assert.Null(net.CurrentAd);
        // The check that found no ad left lastShown alone, so the gate is still open.
        Assert.True(world.World.Time.RealtimeSinceStartup - gate.lastShown > 60);

        AdsManager.instance!.ShowRewardedVideo(null, "RV");
        world.Host.RunFrame();
        // Watching to the end earns the reward, which moves lastShown although no interstitial was
        // shown.
        net.FinishWatchingCurrentAd();
        world.Host.RunFrames(2);
        Assert.True(world.World.Time.RealtimeSinceStartup - gate.lastShown < 0.1);
    }
}
