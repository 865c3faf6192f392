/*
 * Checks the money side of the clear panel: the award, the count up to the new balance, the triple
 * reward and the upper limit. LandWithAward skips the race by setting the award and completing the
 * finish, and the balance is credited by the time the panel shows. NextButton or a rewarded video
 * then starts the count, and the stage advances after it. Ad behaviour is chosen by registering an
 * IRewardedVideos in the world's services.
 */
using System.Globalization;
using Splashway.Game.Flow;
using Splashway.Game.Tests.Finish;

namespace Splashway.Game.Tests.Money;

public class ClearPanelTests
{
    /// <summary>
    /// The two cultures swap the group separator, so the texts must follow the current culture and
    /// not a fixed format.
    /// </summary>
    [Theory]
    [InlineData("en-US", "x 1,234", "5,000", "6,234")]
    [InlineData("de-DE", "x 1.234", "5.000", "6.234")]
    public void The_clear_panel_credits_the_award_once_and_the_count_ends_on_the_new_balance(string culture, string award, string before, string after)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 5000));
            var ui = play.Stage.ui;
            play.LandWithAward(1234);

            // The record already holds 5000 + 1234 while the text still shows 5000: the count is
            // only display, and leaving during it costs no money.
            Assert.Equal(6234, play.Data.money);
            Assert.Equal(award, ui.getMoneyText.Text);
            Assert.Equal(before, ui.totalMoneyText.Text);
            // Levels are stored from 0 and shown from 1, so level 0 reads as stage 1 here and as 2
            // after the advance.
            Assert.Equal("1\nSTAGE CLEAR", ui.clearStageText.Text);

            play.PressWhenShown("NextButton");
            Assert.False(play.Press("NextButton"), "Next takes one press per award");
            Assert.False(play.Press("RvButton"), "nor does the triple reward once the count runs");
            play.RunUntil(() => ui.totalMoneyText.Text == after, "the count reaching the new balance", 4);

            // The advance follows one second after the counter reaches the award.
            play.RunSeconds(0.9);
            Assert.Equal(0, play.Data.level);
            play.RunUntil(() => play.Data.level == 1, "the stage advance", 0.3);
            Assert.Equal(6234, play.Data.money);
            Assert.Equal(after, ui.totalMoneyText.Text);
            Assert.False(ui.clearPanel.ActiveSelf);
            Assert.Equal(1, play.Stage.CurrentCourse);
            Assert.Equal("2", play.Stage.levelText.Text);
        }
        finally
        {
            // Restored even when a check fails, or later tests on this thread would format numbers
            // in the wrong culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_watched_triple_reward_pays_three_times_the_award_in_all()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 500));
        var ads = new GrantingVideos();
        // Registered before the button is pressed, so that the press reaches this service.
        play.World.Services.Register<IRewardedVideos>(ads);
        play.LandWithAward(100);

        play.PressWhenShown("RvButton");
        Assert.Equal(["Money Rv"], ads.Placements);
        // The panel has credited 100 already, so the video adds only 200: 500 + 100 + 200 = 800.
        Assert.Equal(800, play.Data.money);
        Assert.Equal(300, play.Stage.getMoney);
        // Waits until NextButton is visible, so that the refused press is due to the running count
        // and not to a hidden button.
        play.RunSeconds(2.5);
        Assert.True(play.Find("NextButton")!.ActiveInHierarchy);
        Assert.False(play.Press("NextButton"), "the award is counted once");
        play.RunUntil(() => play.Data.level == 1, "the stage advance", 6);
        Assert.Equal(800, play.Data.money);
        Assert.Equal(800.ToString("N0"), play.Stage.ui.totalMoneyText.Text);
    }

    [Fact]
    public void Without_an_ad_ready_the_triple_button_grants_nothing_and_Next_still_counts()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 500));
        play.World.Services.Register<IRewardedVideos>(new NoRewardedVideos(play.World.Log));
        play.LandWithAward(100);

        play.PressWhenShown("RvButton");
        Assert.True(play.World.Log.Contains("no ad ready"));
        // 500 + 100: the plain award stays credited and the failed video adds nothing.
        Assert.Equal(600, play.Data.money);
        // The failed video must not use up the one press, or the player would be stuck on the
        // panel.
        play.PressWhenShown("NextButton");
        play.RunUntil(() => play.Data.level == 1, "the stage advance", 6);
        Assert.Equal(600, play.Data.money);
    }

    /// <summary>
    /// The first and third rows pass the maximum with the award itself. In the second the award
    /// still fits, leaving 150 to spare, and the extra 200 of the triple reward passes it.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, false)]
    [InlineData(int.MaxValue - 250, 100, true)]
    [InlineData(int.MaxValue, 1, false)]
    public void Money_stays_at_the_32_bit_maximum_instead_of_wrapping(int money, int award, bool triple)
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: money));
        if (triple) play.World.Services.Register<IRewardedVideos>(new GrantingVideos());
        play.LandWithAward(award);
        play.PressWhenShown(triple ? "RvButton" : "NextButton");
        play.RunUntil(() => play.Data.level == 1, "the stage advance", 6);
        Assert.Equal(int.MaxValue, play.Data.money);
    }
}
