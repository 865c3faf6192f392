using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Tests.Money;

/// <summary>The triple-reward button with the game's own ad network: it stays usable until a reward is granted.</summary>
public class TripleRewardTests
{
    [Fact]
    public void Pressed_with_no_video_ready_then_with_one_ready_it_grants_the_reward()
    {
        // The first two loads fail, so the clear panel is up before a video is ready.
        var settings = PublisherSettings.Load(ContentFolder.Default());
        using var play = new GameHarness(new HarnessOptions
        {
            Save = GameHarness.SaveWith(money: 500),
            Settings = settings with { Ads = settings.Ads with { ForcedLoadFailures = 2 } },
        }).StartGame();
        play.RunUntil(() => play.Stage.startPanel.ActiveInHierarchy, "the start panel showing", 10);
        var ads = play.Ads;
        var network = play.Network;
        play.LandWithAward(100);
        Assert.False(ads.IsRewardedReady());

        play.PressWhenShown("RvButton");
        Assert.Null(network.CurrentAd);
        Assert.Equal(600, play.Data.money);

        play.RunUntil(ads.IsRewardedReady, "a rewarded video loading", 20);
        play.PressWhenShown("RvButton", 0.1);
        play.Host.RunFrame();
        Assert.NotNull(network.CurrentAd);
        Assert.Equal(0f, play.World.Time.TimeScale);

        // A second request while the video is on screen would be refused by the network, which starts game time again.
        play.Stage.RvNextStage();
        play.RunSeconds(0.2);
        Assert.Equal(0f, play.World.Time.TimeScale);

        Assert.True(network.FinishWatchingCurrentAd());
        play.Host.RunFrame();
        Assert.Equal(800, play.Data.money);
        Assert.Equal(300, play.Stage.getMoney);
        Assert.False(play.Press("RvButton"), "once the reward is granted the award is counted and the button is done");
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_button_usable()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 500));
        var ads = play.Ads;
        var network = play.Network;
        play.LandWithAward(100);
        play.RunUntil(ads.IsRewardedReady, "a rewarded video loading", 15);
        play.PressWhenShown("RvButton", 0.1);
        play.Host.RunFrame();
        Assert.True(network.CloseCurrentAd());
        play.Host.RunFrame();
        Assert.Equal(600, play.Data.money);

        play.RunUntil(ads.IsRewardedReady, "the next rewarded video loading", 15);
        play.PressWhenShown("RvButton", 0.1);
        play.Host.RunFrame();
        Assert.True(network.FinishWatchingCurrentAd());
        play.Host.RunFrame();
        Assert.Equal(800, play.Data.money);
    }
}
