/*
 * Runs small one-contact courses from FixtureCourses through the real frame loop and checks what a
 * racer's state, animator flags and position become at a jump pad, landing mat, slide gate, rail
 * gate or swim exit. A test starts the race, holds the touch and lets RunUntil step frames until a
 * flag or state changes, then reads the racer at that moment. StateOf and SetState let one test
 * body serve both the player and a rival, whose states are different enums. Checks depend on
 * order, because a later wait begins from wherever the earlier one stopped.
 */
using System.Numerics;
using Splashway.Game.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Racers;

/// <summary>
/// Racers on these courses travel towards smaller Z, so a condition such as Z &lt; -25 means "has
/// passed that point", and the ranges below bracket where a gate must act.
/// </summary>
public sealed class ContactTests
{
    /// <summary>The jump fixture's pad throws 1000 units, times the frame time, upwards.</summary>
    private const float Throw = 1000f;

    [Fact]
    public void A_jump_pad_sets_jump_and_throws_the_racer_by_its_throw_times_the_frame_time()
    {
        using var race = FixtureCourses.Race("jump").UntilStartPanel().PressStart();
        var p = race.Player;
        // The wait ends as soon as the flag is seen, so the upward velocity is read before gravity
        // has taken much from the throw; the 0.5 tolerance covers the rest.
        race.Hold().Host.RunUntil(() => p.animator.GetBool("Jump"), 60 * 2, "the player on the pad");
        // Contacts come in the physics step, whose frame time is the fixed step's.
        Assert.Equal(Throw * race.World.Time.FixedDeltaTime, p.rb.Velocity.Y, 0.5f);
        float ground = p.Transform.Position.Y;
        race.Host.RunSeconds(0.3);
        Assert.True(p.Transform.Position.Y > ground + 2f, "the racer did not leave the floor");
        Assert.True(race.RivalOne.animator.GetBool("Jump"), "the rival beside it did not jump");
    }

    /// <summary>
    /// State and EnemyState are separate enums, so both are cast to int to share a column, and the
    /// bool tells which enum a number belongs to. In these rows an idle racer stays idle and a hurt
    /// one recovers, but Finish survives a landing only for the player; a rival goes back to
    /// Health.
    /// </summary>
    public static TheoryData<bool, int, int> Landings => new()
    {
        // racer kind, state while in the air, state after landing (each kind's own numbering).
        { true, (int)State.Pain, (int)State.Health },
        { true, (int)State.MoveRail, (int)State.Health },
        { true, (int)State.IDLE, (int)State.IDLE },
        { true, (int)State.Finish, (int)State.Finish },
        { false, (int)EnemyState.Pain, (int)EnemyState.Health },
        { false, (int)EnemyState.IDLE, (int)EnemyState.IDLE },
        { false, (int)EnemyState.Finish, (int)EnemyState.Health },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_ends_the_jump_re_reads_the_distance_and_returns_the_state_by_the_kind_rule(bool player, int airborne, int landed)
    {
        using var race = FixtureCourses.Race("jump").UntilStartPanel().PressStart();
        Racer r = player ? race.Player : race.RivalOne;
        race.Hold().Host.RunUntil(() => r.animator.GetBool("Jump"), 60 * 2, "the racer on the pad");
        // Over the landing mat and still in the air.
        race.Host.RunUntil(() => r.Transform.Position.Z < -25f, 60 * 2, "the racer over the landing");
        Assert.True(r.animator.GetBool("Jump"), "landed before the mat");
        // The state is forced only after the take-off and before the mat, so the landing is the
        // step that must keep or change it.
        SetState(r, airborne);
        // Displaces the loose part on purpose: without this, finding it at exactly zero afterwards
        // would not show that the landing resets it.
        r.paintPos.LocalPosition = new Vector3(0.4f, 0.3f, 0f);
        race.Host.RunUntil(() => !r.animator.GetBool("Jump"), 60 * 3, "the landing");
        Assert.Equal(landed, StateOf(r));
        Assert.Equal(Vector3.Zero, r.paintPos.LocalPosition);
        float closest = r.path!.ClosestDistance(r.Transform.Position);
        // The racer may ride on for a frame around the landing, so the tolerance is one frame's
        // travel plus 0.3. At speed 10 and 60 frames a second that is about 0.47.
        Assert.Equal(closest, r.distanceTravelled, r.speed * race.Host.FrameSeconds + 0.3f);
    }

    [Fact]
    public void A_slide_section_holds_sliding_between_its_gates_for_every_racer()
    {
        using var race = FixtureCourses.Race("slide").UntilStartPanel().PressStart();
        var p = race.Player;
        race.Hold().Host.RunUntil(() => p.animator.GetBool("Sliding"), 60 * 2, "the player at the slide gate");
        Assert.InRange(p.Transform.Position.Z, -14f, -10f);
        race.Host.RunUntil(() => !p.animator.GetBool("Sliding"), 60 * 2, "the player at the exit gate");
        Assert.InRange(p.Transform.Position.Z, -32f, -28f);
        // At Z -34 the rival is beyond the whole range allowed for the exit gate, so its flag must
        // already be off.
        Assert.True(race.Host.RunUntil(() => race.RivalOne.Transform.Position.Z < -34f, 60 * 2) > 0);
        Assert.False(race.RivalOne.animator.GetBool("Sliding"));
    }

    [Fact]
    public void A_moving_rail_section_puts_the_player_in_move_rail_and_back_in_health_and_passes_a_rival_by()
    {
        using var race = FixtureCourses.Race("rail").UntilStartPanel().PressStart();
        var p = race.Player;
        var rival = race.RivalTwo;
        bool rivalOnRail = false;
        race.Hold().Host.RunUntil(() =>
        {
            // Samples the rival on each check and keeps any hit with |=, since looking only at the
            // end would miss a state that came and went. The sample comes before the return so the
            // last check counts too.
            rivalOnRail |= rival.state == EnemyState.MoveRail;
            return p.state == State.MoveRail;
        }, 60 * 2, "the player at the rail gate");
        race.Host.RunUntil(() =>
        {
            rivalOnRail |= rival.state == EnemyState.MoveRail;
            return p.state == State.Health;
        }, 60 * 2, "the player at the rail's exit");
        Assert.InRange(p.Transform.Position.Z, -32f, -28f);
        Assert.False(rivalOnRail);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swimmer_climbs_out_at_the_swim_exit_and_keeps_half_speed(bool player)
    {
        using var race = FixtureCourses.Race("swim").UntilStartPanel().PressStart();
        Racer r = player ? race.Player : race.RivalOne;
        race.Hold().Host.RunFrames(5);
        // Puts the racer into the water by a direct call; only the climb out comes from riding
        // into the course's exit.
        r.SendWaterCollider();
        Assert.Equal(Racer.SwimSpeedScale, r.speedScale);
        Assert.True(r.waterDistanceParticle.ActiveSelf);
        race.Host.RunFrames(2);
        Assert.True(r.animator.GetBool("Swimming"));
        race.Host.RunUntil(() => !r.animator.GetBool("Swimming"), 60 * 4, "the swim exit");
        Assert.InRange(r.Transform.Position.Z, -27f, -21f);
        Assert.False(r.waterDistanceParticle.ActiveSelf);
        // Waits a further second to show that leaving the water ends the swimming flag and the
        // particle but does not restore the speed scale.
        race.Host.RunSeconds(1);
        Assert.Equal(Racer.SwimSpeedScale, r.speedScale);
    }

    private static int StateOf(Racer r) => r is PlayerController p ? (int)p.state : (int)((EnemyController)r).state;

    private static void SetState(Racer r, int state)
    {
        if (r is PlayerController p) p.state = (State)state;
        else ((EnemyController)r).state = (EnemyState)state;
    }
}
