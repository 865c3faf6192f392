/*
 * Checks how hammers, needles and knocks change a racer's state, speed scale, water level, loose
 * part and haptics, and how it recovers. Racing supplies a race already under way, and most tests
 * then call the hit method directly instead of steering a racer into an obstacle. Time is advanced
 * in short runs that add up, so that checks fall just before and just after an expected moment.
 * Pulses counts over the whole history, so a test reads the count before a hit and compares
 * afterwards.
 */
using System.Numerics;
using Splashway.Engine.Services;
using Splashway.Game.Racers;
using Splashway.Game.Scene.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Racers;

public sealed class HitTests
{
    /// <summary>
    /// Ten held frames put the racers in motion before a test hits them. The caller owns the
    /// returned race and must dispose it.
    /// </summary>
    private static GameHarness Racing()
    {
        var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        race.Hold().Host.RunFrames(10);
        return race;
    }

    private static int Pulses(GameHarness race, HapticType type) =>
        race.World.Haptics().History.Count(p => p.Type == type);

    [Fact]
    public void A_hammer_slows_and_squashes_at_once_holds_the_pain_3_5_s_and_recovers_by_4_s()
    {
        using var race = Racing();
        var p = race.Player;
        int heavy = Pulses(race, HapticType.HeavyImpact);
        p.HammerCollider();
        Assert.Equal(0.3f, p.speedScale);
        Assert.Equal(State.Pain, p.state);
        Assert.True(p.drunkParticle.ActiveSelf);
        Assert.Equal(heavy + 1, Pulses(race, HapticType.HeavyImpact));
        Assert.False(p.paintRigidBody!.IsSleeping);

        // The runs in this test add up from the hit: 0.15 s, 0.32 s, 0.52 s, 3.42 s, 3.52 s and
        // 4.02 s. Changing one of them shifts every later check.
        race.Host.RunSeconds(0.15);
        Assert.True(p.paintPos.LocalPosition.Length() > 0.2f, "the loose part did not fly off");
        race.Host.RunSeconds(0.17);
        Assert.True(p.paintPos.LocalPosition.Length() < 0.05f, "the loose part is not back at 0.3 s");
        race.Host.RunSeconds(0.2);
        Assert.Equal(Racer.SquashFactor, p.cubifyDeformer.Factor, 1e-4f);
        Assert.True(p.animator.GetBool("Pain"));
        // Either answer is accepted because the animator may still be blending at this moment.
        Assert.True(p.animator.IsInState(RacerMachine.Hurt) || p.animator.IsInTransition);

        // At 3.42 s the pain must still hold, and the next 0.1 s carries the race past 3.5 s,
        // which pins the end between the two checks.
        race.Host.RunSeconds(2.9);
        Assert.Equal(State.Pain, p.state);
        Assert.Equal(0.3f, p.speedScale);
        race.Host.RunSeconds(0.1);
        Assert.Equal(State.Health, p.state);
        Assert.False(p.animator.GetBool("Pain"));
        Assert.False(p.drunkParticle.ActiveSelf);
        // The pain is over but the speed is still climbing from 0.3 to 1, so it must lie strictly
        // below full here and reach 1 only by the check at 4.02 s.
        Assert.InRange(p.speedScale, 0.3f, 0.99f);

        race.Host.RunSeconds(0.5);
        Assert.Equal(1f, p.speedScale);
        Assert.Equal(0f, p.cubifyDeformer.Factor);
        Assert.Null(p.stopHammer);
    }

    [Fact]
    public void A_second_hammer_2_s_into_the_first_kills_its_recovery_and_the_pain_ends_3_5_s_after_the_second()
    {
        using var race = Racing();
        var p = race.Player;
        p.HammerCollider();
        var first = p.stopHammer!;
        race.Host.RunSeconds(2);
        p.HammerCollider();
        Assert.False(first.IsActive);
        Assert.NotSame(first, p.stopHammer);

        // This is 3.6 s after the first hammer but 1.6 s after the second. Had the first recovery
        // survived, the pain would already be over.
        race.Host.RunSeconds(1.6);
        Assert.Equal(State.Pain, p.state);
        Assert.True(p.animator.GetBool("Pain"));
        // Now 3.4 s after the second hammer, still in pain; the 0.15 s that follows makes it 3.55
        // s and ends it.
        race.Host.RunSeconds(1.8);
        Assert.Equal(State.Pain, p.state);
        race.Host.RunSeconds(0.15);
        Assert.Equal(State.Health, p.state);
        race.Host.RunSeconds(0.5);
        Assert.Equal(1f, p.speedScale);
        Assert.Null(p.stopHammer);
    }

    /// <summary>
    /// A higher factor means less water, and 0.7 is empty. A level of 0.5 would leak to 1.0 but
    /// stops at 0.7, -0.5 reaches 0, and 0.7 has nothing left to lose.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.7f, 0.7f)]
    public void A_needle_lets_out_half_a_unit_of_water_but_never_past_empty(float level, float target)
    {
        using var race = Racing();
        var p = race.Player;
        p.magnetDeformer.Factor = level;
        float speed = p.speed;
        int light = Pulses(race, HapticType.LightImpact);
        p.NiddleCollider(p.setParent);
        Assert.Equal(State.Pain, p.state);
        Assert.Equal(0.3f, p.speedScale);
        Assert.False(p.drunkParticle.ActiveSelf);
        Assert.Equal(light + 1, Pulses(race, HapticType.LightImpact));
        Assert.True(p.niddleParticle.IsPlaying);
        Assert.Equal(p.setParent.Position.X, p.niddleParticle.Transform.Position.X, 1e-3f);

        race.Host.RunSeconds(0.5);
        Assert.Equal(target, p.magnetDeformer.Factor, 1e-4f);
        // Together with the half second above this is 3.55 s after the needle, just past the end
        // of the pain.
        race.Host.RunSeconds(3.05);
        Assert.Equal(State.Health, p.state);
        race.Host.RunSeconds(0.5);
        Assert.Equal(1f, p.speedScale);
        Assert.Null(p.stopNiddle);
        Assert.True(p.speed <= speed, "a needle gives no speed");
    }

    [Fact]
    public void A_second_needle_kills_the_first_recovery_and_leaks_from_where_the_level_stands()
    {
        using var race = Racing();
        var rival = race.RivalOne;
        // Starts far from empty so that two leaks of half a unit fit without touching the 0.7
        // limit.
        rival.magnetDeformer.Factor = -1f;
        rival.NiddleCollider(rival.setParent);
        var first = rival.stopNiddle!;
        race.Host.RunSeconds(1);
        // The rival's steady loss adds a little on top of the leak.
        float level = rival.magnetDeformer.Factor;
        Assert.Equal(-0.5f, level, 0.07f);
        rival.NiddleCollider(rival.setParent);
        Assert.False(first.IsActive);
        race.Host.RunSeconds(0.5);
        // The second leak is measured from the level just read, about -0.5, so it ends near 0. A
        // leak counted again from the first start of -1 would end near -0.5 and fail.
        Assert.Equal(level + Racer.NeedleLeak, rival.magnetDeformer.Factor, 0.03f);
        // 3.1 s after the second needle is already 4.1 s after the first, so pain at this point
        // can only belong to the second.
        race.Host.RunSeconds(2.6);
        Assert.Equal(EnemyState.Pain, rival.state);
        race.Host.RunSeconds(0.5);
        Assert.Equal(EnemyState.Health, rival.state);
    }

    [Fact]
    public void A_knock_on_a_racer_in_pain_is_felt_by_the_player_and_does_nothing_more()
    {
        using var race = Racing();
        var p = race.Player;
        var rival = race.RivalOne;
        p.HammerCollider();
        rival.HammerCollider();
        race.Host.RunFrames(2);
        // Counted after the hammers, so the single extra failure pulse below comes from the
        // knocks: one for the player and none for the rival.
        int failures = Pulses(race, HapticType.Failure);
        var away = race.World.CreateObject("Away").Transform;
        away.Position = p.Transform.Position + new Vector3(3, 0, 0);
        var playerAt = p.Transform.Position;
        var rivalAt = rival.Transform.Position;
        // Releasing the touch keeps the player from riding on, so its 0.5 limit measures the knock
        // alone. The rival still rides, which is why its limit adds 0.4 s of travel; a real knock
        // would send the player 3 units.
        race.Hold(false);
        p.FallHit(away);
        rival.FallHit(away);
        race.Host.RunSeconds(0.4);

        Assert.Equal(failures + 1, Pulses(race, HapticType.Failure));
        Assert.Equal(State.Pain, p.state);
        Assert.Equal(EnemyState.Pain, rival.state);
        Assert.False(p.animator.IsInState(RacerMachine.Fall));
        Assert.False(rival.animator.IsInState(RacerMachine.Fall));
        Assert.True(Vector3.Distance(playerAt, p.Transform.Position) < 0.5f, "the player was moved");
        Assert.True(Vector3.Distance(rivalAt, rival.Transform.Position) < 0.5f + rival.speed * 0.4f, "the rival was knocked");
    }

    [Fact]
    public void A_knock_on_a_racer_in_health_sends_it_to_the_point_and_falls()
    {
        using var race = Racing();
        var p = race.Player;
        var target = race.World.CreateObject("Landing").Transform;
        target.Position = p.Transform.Position + new Vector3(2f, 0.3f, -2f);
        race.Hold(false);
        p.FallHit(target);
        race.Host.RunFrame();
        Assert.True(p.animator.IsInState(RacerMachine.Fall));
        Assert.Equal(State.IDLE, p.state);
        race.Host.RunSeconds(0.32);
        // Height is zeroed on both points, so only the horizontal landing place is compared. The
        // target is about 2.8 units away, well outside the 0.3 allowed.
        Assert.True(Vector3.Distance(new Vector3(target.Position.X, 0, target.Position.Z), new Vector3(p.Transform.Position.X, 0, p.Transform.Position.Z)) < 0.3f);
    }

    [Fact]
    public void The_player_at_the_finish_takes_no_hit_at_all_but_a_rival_there_takes_hammer_and_needle_and_recovers_to_health()
    {
        using var race = Racing();
        var p = race.Player;
        var rival = race.RivalTwo;
        p.state = State.Finish;
        rival.state = EnemyState.Finish;
        // Takes the total over all haptic types, so a pulse of any kind from the calls below would
        // show.
        int pulses = race.World.Haptics().History.Count;
        float level = p.magnetDeformer.Factor;
        p.HammerCollider();
        p.NiddleCollider(p.setParent);
        p.FallHit(p.setParent);
        p.PainComplete();
        Assert.Equal(pulses, race.World.Haptics().History.Count);
        Assert.Equal(State.Finish, p.state);
        Assert.Equal(1f, p.speedScale);
        Assert.Null(p.stopHammer);
        Assert.Null(p.stopNiddle);

        rival.HammerCollider();
        Assert.Equal(EnemyState.Pain, rival.state);
        // The hammer has just moved the rival to Pain, so Finish is set again to make the needle
        // meet a finished racer too.
        rival.state = EnemyState.Finish;
        rival.NiddleCollider(rival.setParent);
        Assert.Equal(EnemyState.Pain, rival.state);
        // Finish is set once more so that the pending recovery is what turns the rival to Health,
        // not merely the end of a Pain state.
        rival.state = EnemyState.Finish;
        Assert.Equal(pulses, race.World.Haptics().History.Count);
        race.Host.RunSeconds(3.6);
        Assert.Equal(EnemyState.Health, rival.state);
        // Riding for 3.6 s may shift the level slightly; the tolerance is a tenth of a needle's
        // half unit.
        Assert.Equal(level, p.magnetDeformer.Factor, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_the_pain_of_an_idle_racer_leaves_it_idle_and_clears_pain(bool player)
    {
        using var race = Racing();
        Racer r = player ? race.Player : race.RivalOne;
        r.HammerCollider();
        race.Host.RunFrames(2);
        if (r is PlayerController pc) pc.state = State.IDLE;
        else ((EnemyController)r).state = EnemyState.IDLE;
        // Ends the pain directly after two frames instead of waiting out the 3.5 s, with the state
        // already forced to idle.
        r.PainComplete();
        Assert.False(r.animator.GetBool("Pain"));
        Assert.False(r.drunkParticle.ActiveSelf);
        // IDLE has the number 0 in both enums, so one expected value serves the player and the
        // rival.
        Assert.Equal(0, player ? (int)race.Player.state : (int)race.RivalOne.state);
    }

    [Fact]
    public void A_hammer_on_the_course_hits_the_player_and_the_rivals_as_they_pass_it()
    {
        using var race = GameHarness.AtStage().UntilStartPanel();
        // The hammer stands 25 units along the path and is turned to the path's direction there,
        // so its 9 unit width lies across the slide and no lane passes beside it. It is placed
        // before the start is pressed so that it is waiting for the racers.
        var at = race.Player.path!.PointAt(25f, Engine.Paths.PathEndRule.Stop);
        var hammer = HitVolume.Place(race.World, at, HitVolume.Kind.Hammer, new Vector3(9f, 3f, 0.6f));
        hammer.Transform.Rotation = race.Player.path.RotationAt(25f, Engine.Paths.PathEndRule.Stop);
        race.PressStart().Hold();
        race.Host.RunUntil(() => hammer.Hits.Count == 3, 60 * 6, "all three racers passing the hammer");
        Assert.Contains(race.Player, hammer.Hits);
        Assert.Contains(race.RivalOne, hammer.Hits);
        Assert.Contains(race.RivalTwo, hammer.Hits);
        // A recovery handle is cleared about 4 s after its hit, so it is still set only if the
        // last racer passes before the first has recovered.
        foreach (var r in hammer.Hits) Assert.NotNull(r.stopHammer);
    }

    [Fact]
    public void The_loose_part_rides_with_every_racer_and_is_carried_again_after_a_hammer_knocked_it_off()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        race.Hold().Host.RunSeconds(3);
        Racer[] racers = { race.Player, race.RivalOne, race.RivalTwo };
        foreach (var r in racers) Assert.True(r.paintPos.LocalPosition.Length() < 0.05f, $"{r.GameObject.Name}'s loose part was left behind");
        race.Player.HammerCollider();
        // 0.15 s catches the loose part in flight; it is back by about 0.3 s, so a longer wait
        // here would miss it.
        race.Host.RunSeconds(0.15);
        Assert.True(race.Player.paintPos.LocalPosition.Length() > 0.2f);
        race.Host.RunSeconds(2);
        Assert.True(race.Player.paintPos.LocalPosition.Length() < 0.05f, "the loose part was left behind after the hammer");
    }
}
