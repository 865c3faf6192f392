/*
 * Follows the player from arrival through pumping, launch and landing, and checks a rival's reset.
 * Pumping lowers the level from ResetLevel towards PumpedLevel, and the level at the launch picks
 * the row. The launch comes by itself after a full pumping, or at once when a rival arrives during
 * it.
 */
using System.Numerics;
using Splashway.Engine.Services;
using Splashway.Game.Finish;
using Splashway.Game.Racers;

namespace Splashway.Game.Tests.Finish;

public class PlayerFinishTests
{
    [Fact]
    public void A_full_pumping_launches_from_the_fullest_row_and_lands_without_a_fall()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var player = play.Player;
        var stage = play.Stage;
        var haptics = play.World.Haptics();
        play.PlayerArrives();
        Assert.Equal(State.Finish, player.state);
        Assert.True(stage.finishPanel.Transform.Parent!.GameObject.ActiveSelf, "the pumping panel is up");

        play.RunSeconds(PlayerController.PumpSeconds);
        Assert.Equal(PlayerController.PumpedLevel, play.WaterLevel, 3);
        Assert.False(player.isFinished, "the launch waits half a second after the pumping");
        // The water-loss routine keeps leaking through the finish; the launch still sees a full racer.
        play.RunUntil(() => player.isFinished, "the launch", 0.6);
        Assert.Equal(1f, stage.finishFillamount.FillAmount, 3);
        Assert.False(stage.finishPanel.Transform.Parent!.GameObject.ActiveSelf, "the pumping panel closes at the launch");
        // Gravity belongs to the whole world: it is -15 during the flight, and the landing has to
        // set it to -50, as checked below.
        Assert.Equal(new Vector3(0f, -15f, 0f), play.World.Physics.Gravity);
        Assert.Same(stage.finishPosition[9], player.finishPosition);
        // The last row's range is [200, 301), so 300 is the highest possible award.
        Assert.InRange(stage.getMoney, 200, 300);
        // Counted at the launch, so that the equal count after the landing proves no pulse came in
        // between.
        int pulsesAtLaunch = haptics.CountOf(HapticType.Selection);
        Assert.True(pulsesAtLaunch >= 20, $"the pumping vibrates all along ({pulsesAtLaunch} pulses)");

        play.RunUntil(() => player.animator.GetBool("Last Fly"), "the landing", 5);
        Assert.Equal(new Vector3(0f, -50f, 0f), play.World.Physics.Gravity);
        Assert.Equal(PlayerController.ResetLevel, play.WaterLevel, 3);
        Assert.False(player.fallParticle.IsPlaying, "the farthest landing point has no fall effect");
        Assert.Equal(1, haptics.CountOf(HapticType.HeavyImpact));
        Assert.Equal(pulsesAtLaunch, haptics.CountOf(HapticType.Selection)); // the pumping's vibration stopped at the launch
    }

    [Fact]
    public void A_rival_arriving_a_second_into_the_pumping_launches_from_the_level_reached()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var player = play.Player;
        play.PlayerArrives();
        play.RunSeconds(1.0);
        float reached = play.WaterLevel;
        // The margins of 0.05 make sure the pumping is truly under way, neither just begun nor
        // complete.
        Assert.InRange(reached, PlayerController.PumpedLevel + 0.05f, PlayerController.ResetLevel - 0.05f);

        // No frame runs between this call and the checks, so the launch has to happen inside the
        // call.
        play.RivalArrives();
        Assert.Null(player.stopFinish);
        Assert.True(player.isFinished, "launched at once");
        Assert.False(play.Stage.finishPanel.Transform.Parent!.GameObject.ActiveSelf);
        var row = FinishTable.For(reached);
        Assert.Same(play.Stage.finishPosition[row.Index], player.finishPosition);
        Assert.InRange(play.Stage.getMoney, row.MoneyMin, row.MoneyMaxExclusive - 1);

        play.RunSeconds(0.5);
        // A lower level means more water, so after the launch the level may rise through leaking
        // but must not drop below the one reached.
        Assert.True(play.WaterLevel >= reached, "no more water is pumped in");
        // A second rival must not launch the player again or choose another landing point.
        play.RivalArrives(1);
        Assert.Same(play.Stage.finishPosition[row.Index], player.finishPosition);

        play.RunUntil(() => player.animator.GetBool("Last Fly"), "the landing", 5);
        // The fall effect plays for each landing point except index 9, the case the full pumping
        // test covers.
        Assert.Equal(row.Index != 9, player.fallParticle.IsPlaying);
    }

    [Fact]
    public void Rivals_are_reset_to_their_stage_start_speeds_whatever_they_had()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var rival = play.Stage.enemyControllers[1];
        // All four values differ from those expected after the reset, so a member that ResetStage
        // skipped would show.
        rival.speed = 3f;
        rival.maxSpeed = 90f;
        rival.state = EnemyState.Pain;
        rival.magnetDeformer.Factor = -0.4f;

        rival.ResetStage();

        Assert.Equal((25f, 40f, EnemyState.IDLE, 0.7f), (rival.speed, rival.maxSpeed, rival.state, rival.magnetDeformer.Factor));
        Assert.Null(rival.stopWhile);
    }
}
