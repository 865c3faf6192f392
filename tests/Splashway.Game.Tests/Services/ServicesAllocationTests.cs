/*
 * Measures the bytes that 600 frames allocate once ads, banner and promotion are running, and
 * expects none. Loading, background work and 60 warm-up frames come before the first reading, so
 * their allocations are not counted.
 */
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.CrossPromotion;
using Splashway.Testing;

namespace Splashway.Game.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class ServicesAllocationTests
{
    [Fact]
    public void Steady_frames_with_ads_loaded_a_banner_up_and_a_promotion_playing_allocate_nothing()
    {
        using var world = GameHarness.Services();
        world.AddServices(ads =>
        {
            ads.delayPerAdType = 0.1f;
            ads.showBannerOnLoad = true;
        });
        var promo = world.World.CreateObject("CPButton");
        world.World.Build(() =>
        {
            promo.AddComponent<VideoPlayer>();
            promo.AddComponent<CPButton>();
        });
        world.RunUntil(() => AdsManager.instance!.IsInterstitialReady() && AdsManager.instance.IsRewardedReady(), "loaded ads");
        world.RunUntil(() => !world.World.Dispatcher.HasPendingWork, "background work");
        world.Host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the second reading, so these calls stay out of the count while proving
        // that the measured frames had both on show.
        Assert.True(world.Network.Banner!.IsVisible);
        Assert.True(promo.GetComponent<CPButton>()!.IsShowing);
        Assert.Equal(0, allocated);
    }
}
