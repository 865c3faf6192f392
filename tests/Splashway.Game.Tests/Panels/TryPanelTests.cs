/*
 * Drives a race into the lost-stage sequence and checks both its full course and the case where it
 * must not run. A rival's arrival puts the player in the Finish state, the water drains, the racer
 * vanishes and the retry button rebuilds the stage. That same state, set beforehand, makes the try
 * routine leave everything alone.
 */
using Splashway.Game.Flow;
using Splashway.Game.Racers;
using Splashway.Game.Tests.Finish;

namespace Splashway.Game.Tests.Panels;

public class TryPanelTests
{
    [Fact]
    public void A_lost_stage_shows_the_try_panel_once_and_retry_rebuilds_the_same_stage()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(level: 2)).StartRace();
        var stage = play.Stage;
        var player = play.Player;
        int course = stage.CurrentCourse;

        play.RivalArrives(0);
        Assert.Equal(State.Finish, player.state);
        Assert.True(player.animator.GetBool("Finish"));
        play.RivalArrives(1);
        // The race is already lost, so these later arrivals must neither win the stage nor disturb
        // the sequence under way.
        play.PlayerArrives();

        play.RunUntil(() => !player.GameObject.ActiveSelf, "the drained racer vanishing", 4);
        Assert.Equal(StageManager.DrainedLevel, play.WaterLevel, 3);
        Assert.True(stage.tryParticle.ActiveSelf);
        Assert.All(stage.enemyControllers, r => Assert.Equal((EnemyState.IDLE, 25f, 40f), (r.state, r.speed, r.maxSpeed)));

        play.PressWhenShown("RetryButton", 4);
        Assert.True(stage.ui.tryPanel.ActiveSelf == false, "the try panel closes on retry");
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(State.IDLE, player.state);
        play.RunUntil(() => stage.startPanel.ActiveInHierarchy, "the start panel of the rebuilt stage", 5);
        // Level and course stay as they were, so losing neither advances the player nor swaps the
        // stage.
        Assert.Equal(2, play.Data.level);
        Assert.Equal(course, stage.CurrentCourse);
        Assert.Equal(0, play.Data.money);
        Assert.False(stage.ui.clearPanel.ActiveSelf, "a lost stage never opens the clear panel");
    }

    [Fact]
    public void The_try_routine_does_nothing_while_the_player_is_already_finishing()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var player = play.Player;
        player.state = State.Finish;
        float level = play.WaterLevel;

        play.Stage.StartRoutine(play.Stage.TryPanel());
        // The sequence's steps add up to 4.5 s (1 + 1.5 + 1 + 1), so a drain wrongly started would
        // have changed the water level by now.
        play.RunSeconds(4.5);

        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(level, play.WaterLevel);
        Assert.False(play.Stage.ui.tryPanel.ActiveSelf);
        Assert.False(play.Stage.tryParticle.ActiveSelf);
    }
}
