/*
 * Lets the autoplay bot play a course made from one gallery until the clear panel shows, then
 * checks that the award agrees across the panel, the stage, the save data and the bot's own
 * report. What decides the award differs: the goal's money for map-clear, the launch tier's range
 * for jump.
 */
using System.Globalization;
using Splashway.Game.Autoplay;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Events;
using Splashway.Game.Finish;
using Splashway.Game.Flow;
using Splashway.Game.Racers;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Course;

public sealed class EventStageTests
{
    [Theory]
    [InlineData("map-clear")]
    [InlineData("jump")]
    public void The_bot_plays_a_special_stage_from_start_to_the_clear_panel_and_is_paid_its_award(string gallery)
    {
        var content = GameHarness.Committed.PlayingOnly(CourseGallery.Load(GameHarness.Committed.Folder, gallery));
        using var game = new GameHarness(new HarnessOptions { Seed = 3, Content = content });
        var host = game.Host;
        var bot = AutoplayBot.Attach(host.World);
        FinishTier? launch = null;
        int arrivedBeforeLaunch = 0;
        host.RunUntil(() =>
        {
            // The tier is taken once, on the first check that sees the player finished, and the
            // null test keeps later factor changes out.
            if (launch is null && PlayerController.instance is { isFinished: true } p) launch = FinishTable.For(p.magnetDeformer.Factor);
            // Runs after the launch test, so the count freezes at its last value before the
            // launch.
            if (launch is null) arrivedBeforeLaunch = StageManager.instance?.finishList.Count ?? 0;
            return StageManager.instance?.ui.clearPanel.ActiveSelf == true;
        }, 60 * 60, "the clear panel");
        var stage = StageManager.instance!;
        var data = SaveManager.instance!.data;
        // The panel text is the prefix plus an amount with the current culture's thousands
        // separators, so both must be undone before comparing.
        int shown = int.Parse(stage.ui.getMoneyText.Text.Substring(StageManager.AwardPrefix.Length), NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
        Assert.Equal(stage.getMoney, shown);

        if (gallery == "map-clear")
        {
            Assert.Empty(stage.finishList);
            var goal = stage.mapInstance!.GetComponentInChildren<EventMapClear>()!;
            Assert.True(goal.isClear);
            Assert.Equal(goal.money, stage.getMoney);
        }
        else
        {
            Assert.NotNull(launch);
            // The jump decides the stage: nobody reached the line before it, and rivals who ride on to it later change nothing.
            Assert.Equal(0, arrivedBeforeLaunch);
            Assert.DoesNotContain(PlayerController.instance!.GameObject, stage.finishList);
            var tier = launch.Value;
            Assert.Same(stage.finishPosition[tier.Index], PlayerController.instance!.finishPosition);
            // InRange includes both ends, hence the minus one on the exclusive maximum.
            Assert.InRange(stage.getMoney, tier.MoneyMin, tier.MoneyMaxExclusive - 1);
        }
        Assert.Equal(stage.getMoney, data.money);

        // The bot records its result separately from the panel appearing, so the game has to run
        // on before it can be read.
        host.RunUntil(() => bot.Results.Count == 1, 60 * 30, "the bot settling the stage");
        Assert.Contains(", won,", bot.Results[0]);
        Assert.Contains($"award {stage.getMoney.ToString(CultureInfo.InvariantCulture)}", bot.Results[0]);
    }
}
