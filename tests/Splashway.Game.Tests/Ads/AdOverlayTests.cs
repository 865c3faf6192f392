/*
 * Drives house ads through the ad network and reads the result back from the overlay's named
 * objects in the world. Tests that need a full-screen ad go through ShowWhenReady, which waits for
 * a load before showing. The overlay's state is read only after at least one more frame has run,
 * as it follows the network frame by frame. The cases cover the countdown and close button, clicks
 * and rewards, picture rotation, the banner strip and allocation on steady frames.
 */
using Splashway.Engine.UI;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Scene;
using Splashway.Testing;

namespace Splashway.Game.Tests.Ads;

/// <summary>The house ads as the player meets them in the screen interface, over the test panel.</summary>
[Collection(AllocationCounts.Collection)]
public sealed class AdOverlayTests
{
    /// <summary>
    /// Waits for the format's load before showing it. The reward action is used only for a rewarded
    /// ad; an interstitial ignores it.
    /// </summary>
    private static void ShowWhenReady(GameHarness game, AdFormat format, Action? onRewarded = null)
    {
        if (format == AdFormat.Interstitial)
        {
            game.RunUntil(() => game.Ads.IsInterstitialReady(), "an interstitial load");
            game.Ads.ShowInterstitial("IS");
        }
        else
        {
            game.RunUntil(() => game.Ads.IsRewardedReady(), "a rewarded load");
            game.Ads.ShowRewardedVideo(onRewarded, "RV");
        }
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdOverlay.InterstitialTitle, false)]
    [InlineData(AdFormat.Rewarded, AdOverlay.RewardedTitle, true)]
    public void A_full_screen_ad_counts_down_then_offers_its_close_button_and_covers_the_screen_until_closed(
        AdFormat format, string title, bool rewardLine)
    {
        using var game = GameHarness.AtTestPanel();
        ShowWhenReady(game, format);
        game.Host.RunFrame();
        var ad = game.Network.CurrentAd!;

        Assert.True(game.Named(AdOverlay.ScreenName).ActiveInHierarchy);
        Assert.Equal(title, game.On<Label>(AdOverlay.TitleName).Text);
        Assert.Equal(rewardLine, game.Named(AdOverlay.RewardLineName).ActiveInHierarchy);
        Assert.Contains(game.On<Image>(AdOverlay.PictureName).SpriteName, AdOverlay.AdPictures);
        // The panel under the ad cannot be reached, and there is nothing to close yet.
        Assert.False(game.Press(TestPanelScene.BannerButton));
        Assert.False(game.Press(AdOverlay.CloseButtonName));
        Assert.Same(ad, game.Network.CurrentAd);

        var seen = new List<string>();
        var countdown = game.On<Label>(AdOverlay.CountdownName);
        game.RunUntil(() =>
        {
            // Records the text only when it changes, so frames reading 2, 2, 1, 1 leave just 2, 1.
            // The check for an active label keeps out text left in it once it is hidden.
            if (countdown.GameObject.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != countdown.Text)) seen.Add(countdown.Text);
            return game.Named(AdOverlay.CloseButtonName).ActiveInHierarchy;
        }, "the close button");
        Assert.False(countdown.GameObject.ActiveInHierarchy);
        Assert.Equal(["2", "1"], seen);
        Assert.True(ad.CanClose);

        Assert.True(game.Press(AdOverlay.CloseButtonName));
        game.Host.RunFrames(2);
        Assert.Null(game.Network.CurrentAd);
        Assert.False(game.Named(AdOverlay.ScreenName).ActiveInHierarchy);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The same press that failed under the ad now lands, which shows that the overlay no
        // longer takes the touches.
        Assert.True(game.Press(TestPanelScene.BannerButton));
    }

    [Fact]
    public void A_rewarded_ad_says_when_the_reward_is_earned_and_a_press_on_the_ad_is_a_click()
    {
        using var game = GameHarness.AtTestPanel();
        int clicks = 0;
        game.Network.RewardedClicked += (_, _) => clicks++;
        ShowWhenReady(game, AdFormat.Rewarded);
        game.Host.RunFrame();
        var line = game.On<Label>(AdOverlay.RewardLineName);
        Assert.Equal(AdOverlay.RewardPending, line.Text);

        // Touches the ad's screen itself, not a button on it, and the network must count exactly
        // one click.
        Assert.True(UiTestDriver.Touch(game.World, AdOverlay.ScreenName));
        game.Host.RunFrame();
        Assert.Equal(1, clicks);

        // The reward comes while the ad is still up: CurrentAd has to stay non-null until
        // RewardGranted turns true. The extra frame lets the label catch up.
        game.RunUntil(() => game.Network.CurrentAd!.RewardGranted, "the reward");
        game.Host.RunFrame();
        Assert.Equal(AdOverlay.RewardEarned, line.Text);
    }

    [Fact]
    public void Each_new_ad_shows_the_next_house_picture()
    {
        using var game = GameHarness.AtTestPanel();
        var shown = new List<string?>();
        // One ad more than there are pictures, so the wrap is tested too: with three pictures the
        // fourth ad must show the first again.
        for (int i = 0; i < AdOverlay.AdPictures.Count + 1; i++)
        {
            ShowWhenReady(game, AdFormat.Interstitial);
            game.Host.RunFrame();
            shown.Add(game.On<Image>(AdOverlay.PictureName).SpriteName);
            game.Network.CloseCurrentAd();
            game.Host.RunFrames(2);
        }
        Assert.Equal([.. AdOverlay.AdPictures, AdOverlay.AdPictures[0]], shown);
    }

    [Fact]
    public void The_banner_strip_sits_at_the_bottom_centre_while_the_network_shows_it()
    {
        using var game = GameHarness.AtTestPanel();
        var banner = game.Named(AdOverlay.BannerName);
        // The game shows its banner on load; start from a hidden one.
        game.Ads.HideBannder();
        game.Host.RunFrame();
        Assert.False(banner.ActiveInHierarchy);

        game.Ads.ShowBanner();
        game.RunUntil(() => banner.ActiveInHierarchy, "the banner");
        var rect = banner.GetComponent<RectTransform>()!.DrawRect;
        // Y is 0 at the bottom edge, and the strip's centre lies at half the reference width.
        Assert.Equal((0f, ScreenFit.ReferenceWidth / 2f), (rect.Y, rect.Center.X));
        Assert.Equal(AdOverlay.BannerSize, rect.Size);
        Assert.Equal(AdOverlay.BannerPicture, banner.GetComponent<Image>()!.SpriteName);

        game.Ads.HideBannder();
        game.Host.RunFrame();
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void Steady_frames_with_an_ad_counting_down_over_the_banner_allocate_nothing()
    {
        // The ad must outlast the 660 frames run below, which take 11 s at 60 frames a second, or
        // the count would cover its end as well.
        using var game = GameHarness.AtTestPanel(adLengthSeconds: 60);
        game.Ads.ShowBanner();
        ShowWhenReady(game, AdFormat.Rewarded);
        // Pending background work could hand results to this thread during the count, so it is
        // drained first. The 60 frames after it take the allocations of first use.
        game.RunUntil(() => !game.World.Dispatcher.HasPendingWork, "background work");
        game.Host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks come after the count so that their own allocations stay out of it. They
        // show that the banner and the ad were still up, so the zero was not measured over an
        // empty screen.
        Assert.True(game.Named(AdOverlay.BannerName).ActiveInHierarchy);
        Assert.NotNull(game.Network.CurrentAd);
        Assert.Equal(0, allocated);
    }
}
