/*
 * Follows the computer-run racers through a stage: waiting at the start, racing without a touch,
 * halting at markers and finishing. Pressing start moves a visible rival from IDLE to Health and
 * starts its stopWhile routine, which has ended by the time the rival has finished. The tests
 * never hold a touch, so any distance a rival gains is its own doing. Times come from the
 * simulated world clock, not from real time.
 */
using Splashway.Game.Course;
using Splashway.Game.Racers;

namespace Splashway.Game.Tests.Racers;

public sealed class RivalTests
{
    [Fact]
    public void A_rival_waits_until_the_start_then_races_without_a_touch()
    {
        using var race = GameHarness.AtStage().UntilStartPanel();
        float before = race.RivalOne.distanceTravelled;
        race.Host.RunFrames(30);
        Assert.Equal(EnemyState.IDLE, race.RivalOne.state);
        Assert.Equal(before, race.RivalOne.distanceTravelled, 0.01f);

        race.PressStart().Host.RunFrames(30);
        Assert.Equal(EnemyState.Health, race.RivalOne.state);
        Assert.True(race.RivalOne.distanceTravelled > before + 5f, "the rival did not race on its own");
        // Until their first reset the rivals run at the scene's speed.
        Assert.Equal(Splashway.Game.Scene.Racers.RacerBuilder.RivalSceneSpeed, race.RivalOne.speed, 0.01f);
    }

    [Fact]
    public void A_marker_halts_its_rival_and_switches_off_0_6_s_after_the_first_hit()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var rival = race.RivalOne;
        // The rival must be moving before the wait below, or a Move flag that is still false would
        // end that wait at once.
        race.Host.RunFrames(5);
        Assert.True(rival.animator.GetBool("Move"));
        race.Host.RunUntil(() => !rival.animator.GetBool("Move"), 60 * 20, "the rival meeting a marker");
        double firstHit = race.World.Time.TimeAsDouble;
        // Read in the frame the rival halts, while raycastHit still holds what the probe met.
        var marker = rival.raycastHit.GameObject;
        Assert.Equal(StopMove.MarkerTag, marker.Tag);
        // The step under way when the probe met the marker still carries the body on.
        race.Host.RunFrames(3);
        float held = rival.distanceTravelled;

        race.Host.RunUntil(() => !marker.ActiveSelf, 120, "the marker switching off");
        double off = race.World.Time.TimeAsDouble;
        // The wait looks once per frame, so the measured time can be off from 0.6 by a frame or so
        // at either end; at 60 frames a second a frame is about 0.017 s.
        Assert.InRange(off - firstHit, 0.58, 0.64);
        Assert.Equal(held, rival.distanceTravelled, 0.3f);
        Assert.Equal(EnemyState.Health, rival.state);

        race.Host.RunFrames(10);
        Assert.True(rival.distanceTravelled > held + 2f, "the rival did not go on past its switched-off marker");
    }

    [Fact]
    public void A_rival_at_the_finish_stops_for_good_and_is_reported_once()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var rival = race.RivalTwo;
        race.Host.RunUntil(() => rival.state == EnemyState.Finish, 60 * 30, "rival two finishing");
        Assert.Contains(rival.GameObject, race.Stage.finishList);
        float at = rival.distanceTravelled;
        // The extra frames give a rival that had not really stopped time to creep on or report
        // itself again; the distance must be exactly the same after them.
        race.Host.RunFrames(60);
        Assert.Equal(at, rival.distanceTravelled);
        int count = 0;
        foreach (var go in race.Stage.finishList) if (go == rival.GameObject) count++;
        Assert.Equal(1, count);
        Assert.False(rival.stopWhile!.IsRunning);
    }

    [Fact]
    public void A_hidden_rival_is_not_started_by_the_start_panel()
    {
        using var race = GameHarness.AtStage().UntilStartPanel();
        // Hidden before the press, because the press is what starts the rivals. A null stopWhile
        // afterwards shows that no routine was started, not merely that one has ended.
        race.RivalTwo.GameObject.SetActive(false);
        race.PressStart().Host.RunFrames(5);
        Assert.Equal(EnemyState.Health, race.RivalOne.state);
        Assert.Equal(EnemyState.IDLE, race.RivalTwo.state);
        Assert.Null(race.RivalTwo.stopWhile);
    }
}
