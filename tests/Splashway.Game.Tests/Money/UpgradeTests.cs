/*
 * Presses the home panel's upgrade buttons in a running game and follows the result through the
 * player data, the panel's texts and the save file. Each case builds a save at a chosen step with
 * a chosen amount of money, optionally registers a video service that grants rewards, and presses
 * the one button on show. A separate test checks that the first stage hides the panel and the
 * total.
 */
using Splashway.Game.Flow;
using Splashway.Game.Tests.Finish;

namespace Splashway.Game.Tests.Money;

public class UpgradeTests
{
    /// <summary>
    /// ExactPrice gives just enough money and should show the money button; Short is one coin under
    /// and should show the video button.
    /// </summary>
    public enum Wallet { ExactPrice, Short }

    // kind, steps before the last ("Max") step, money against the current price, ads granting, expected step gain, money paid
    [Theory]
    [InlineData("Speed", 3, Wallet.ExactPrice, false, 1, true)]
    [InlineData("Water", 3, Wallet.ExactPrice, false, 1, true)]
    [InlineData("Speed", 1, Wallet.ExactPrice, false, 1, true)]
    [InlineData("Speed", 3, Wallet.Short, true, 1, false)]
    [InlineData("Water", 3, Wallet.Short, true, 1, false)]
    [InlineData("Speed", 3, Wallet.Short, false, 0, false)]
    [InlineData("Speed", 0, Wallet.ExactPrice, false, 0, false)]
    [InlineData("Water", 0, Wallet.ExactPrice, false, 0, false)]
    [InlineData("Speed", 0, Wallet.Short, true, 0, false)]
    [InlineData("Water", 0, Wallet.Short, true, 0, false)]
    public void An_upgrade_press_buys_with_money_or_a_watched_ad_and_the_last_step_refuses(
        string kind, int stepsBeforeLast, Wallet wallet, bool adsGrant, int gain, bool pays)
    {
        var prices = kind == "Speed" ? Content().Prices.SpeedUpgradeCost : Content().Prices.WaterUpgradeCost;
        // Counted back from the end so the cases survive a change in table length: with 12 prices,
        // 3 steps before the last is index 8, and 0 is index 11, the "Max" step.
        int step = prices.Count - 1 - stepsBeforeLast;
        int price = prices[step];
        // The last step still has a price in the table, so an ExactPrice wallet there could pay it
        // and only the step limit can cause the refusal.
        int money = wallet == Wallet.ExactPrice ? price : price - 1;
        var save = GameHarness.SaveWith(level: 1, money: money,
            speedStep: kind == "Speed" ? step : 0, waterStep: kind == "Water" ? step : 0);
        using var play = GameHarness.AtStartPanel(save);
        var ads = new GrantingVideos();
        if (adsGrant) play.World.Services.Register<IRewardedVideos>(ads);
        var ui = play.Stage.ui;
        var (stepText, costText) = kind == "Speed" ? (ui.currentUpgradeSpeedText, ui.speedCostText) : (ui.currentUpgradeWaterText, ui.waterCostText);
        float speed = play.Data.currentSpeed, recovery = play.Data.currentRecovery;

        Assert.True(ui.homePanel.ActiveInHierarchy, "after the first stage the home panel offers the upgrades");
        bool last = stepsBeforeLast == 0;
        // The label counts from 1 while the data counts from 0, so step 8 shows "9" beside
        // prices[8].
        Assert.Equal(last ? ("Max", "Max") : ((step + 1).ToString(), price.ToString()), (stepText.Text, costText.Text));
        string button = kind + (wallet == Wallet.ExactPrice ? "MoneyBuy" : "RvBuy");
        Assert.True(play.Find(button)!.ActiveInHierarchy, $"{button} is the one shown");
        Assert.False(play.Find(kind + (wallet == Wallet.ExactPrice ? "RvBuy" : "MoneyBuy"))!.ActiveInHierarchy);

        // The press itself succeeds in every case, even at the last step; a refusal shows only in
        // the unchanged step and money below.
        Assert.True(play.Press(button));

        int now = kind == "Speed" ? play.Data.currentUpgradeSpeed : play.Data.currentUpgradeWater;
        Assert.Equal(step + gain, now);
        Assert.Equal(pays ? 0 : money, play.Data.money);
        if (kind == "Speed") Assert.Equal(speed + 0.1f * gain, play.Data.currentSpeed, 4);
        else Assert.Equal(recovery + 0.01f * gain, play.Data.currentRecovery, 4);
        // The video is requested even at the last step, where watching it gains nothing, so this
        // expectation does not depend on gain.
        Assert.Equal(wallet == Wallet.Short && adsGrant ? [kind + " Rv"] : [], ads.Placements);
        bool nowLast = now == prices.Count - 1;
        // A press made one step before the last lands on it, so both texts must turn to "Max" at
        // once.
        Assert.Equal(nowLast ? ("Max", "Max") : ((now + 1).ToString(), prices[now].ToString()), (stepText.Text, costText.Text));
        if (gain > 0)
            Assert.Equal(play.Data.money.ToString("N0"), ui.totalMoneyText.Text);
        // A purchase goes to disk beside the frames, without waiting for a pause: once the writer's frames have
        // passed, a crash keeps it.
        play.Host.RunFrames(Splashway.Game.Save.SaveManager.WriteFrames);
        Assert.True(Splashway.Game.Save.SaveManager.instance!.IsSaved);
        var saved = Splashway.Game.Save.DataFile.Read(File.ReadAllText(play.DataFile));
        // Reads the file back instead of the live data, so a purchase held only in memory would
        // fail here.
        Assert.Equal((now, play.Data.money), (kind == "Speed" ? saved.currentUpgradeSpeed : saved.currentUpgradeWater, saved.money));
    }

    [Fact]
    public void The_first_stage_shows_neither_the_home_panel_nor_the_total()
    {
        // Plenty of money rules out an empty wallet as the reason the panels are hidden; only the
        // level is left to decide it.
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(level: 0, money: 10_000));
        Assert.False(play.Stage.ui.homePanel.ActiveInHierarchy);
        Assert.False(play.Stage.ui.totalMoneyPanel.ActiveInHierarchy);
    }

    private static Splashway.Game.Content.GameContent Content() =>
        Splashway.Game.Content.GameContent.Load(Splashway.Game.Content.ContentFolder.Default());
}
