/*
 * Shows one full-screen ad of either format over the test panel, then lets AdBot.Step run from the
 * polled condition until the network has no current ad. The ad is captured before the loop because
 * its start time is still needed once it has closed. What the loop collects, the close time and
 * the time scales, is checked only afterwards.
 */
using Splashway.Game.Autoplay;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Tests.Ads;

/// <summary>The bot's way with full-screen ads: it sits through each one and closes it with the close button.</summary>
public sealed class AdBotTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, 0)]
    [InlineData(AdFormat.Rewarded, 1)]
    public void The_bot_waits_for_the_close_button_presses_it_and_game_time_runs_again(AdFormat format, int rewards)
    {
        using var game = GameHarness.AtTestPanel();
        int granted = 0;
        if (format == AdFormat.Interstitial)
        {
            game.RunUntil(() => game.Ads.IsInterstitialReady(), "an interstitial load");
            game.Ads.ShowInterstitial("IS");
        }
        else
        {
            game.RunUntil(() => game.Ads.IsRewardedReady(), "a rewarded load");
            game.Ads.ShowRewardedVideo(() => granted++, "Money Rv");
        }
        var ad = game.Network.CurrentAd!;
        var scales = new List<float>();
        double closedAt = 0;

        game.RunUntil(() =>
        {
            bool up = AdBot.Step(game.World);
            if (game.Network.CurrentAd is null) closedAt = game.World.Time.RealtimeSinceStartup;
            else scales.Add(game.World.Time.TimeScale);
            // The step that closes the ad must still return true, so both halves hold in the same
            // poll. Once no ad is up, Step returns false, as the last assert checks.
            return up && game.Network.CurrentAd is null;
        }, "the bot closing the ad");
        game.Host.RunFrames(30);

        Assert.True(closedAt - ad.StartedAt >= game.Settings.Ads.AdLengthSeconds, $"closed after {closedAt - ad.StartedAt:F2} s");
        Assert.All(scales, s => Assert.Equal(0f, s));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(rewards, granted);
        Assert.False(AdBot.Step(game.World));
    }
}
