/*
 * Checks how a racer's animator states drive its fall: entering Fall stops the racer and starts
 * the collider refresh routine, and getting up ends both. The relays are AnimationState behaviours
 * on the animator, which reach their racer through a parent looked up in StateParent.instance. The
 * tests trigger Fall directly, step frames until the animator reaches the next state, and then
 * read the racer's state and its sendRoutine handle.
 */
using Splashway.Game.Racers;
using Splashway.Game.Scene.Racers;

namespace Splashway.Game.Tests.Racers;

public sealed class RelayTests
{
    [Fact]
    public void A_fall_and_its_getting_up_bracket_exactly_one_collider_refresh()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        race.Hold().Host.RunFrames(10);
        p.animator.SetTrigger("Fall");
        race.Host.RunFrame();
        Assert.True(p.animator.IsInState(RacerMachine.Fall));
        Assert.Equal(State.IDLE, p.state);
        var refresh = p.sendRoutine;
        Assert.NotNull(refresh);
        Assert.True(refresh!.IsRunning);
        // The mesh and its version are both kept, because a bake in place leaves the reference the
        // same and shows only in the version.
        var baked = p.meshCollider.Mesh!;
        int bakedVersion = baked.Version;

        // Through the fall and the getting up one refresh runs, and asking again starts none of its own.
        var seen = new HashSet<object>();
        while (!p.animator.IsInState(RacerMachine.GetUp))
        {
            race.Host.RunFrame();
            if (p.sendRoutine is not null) seen.Add(p.sendRoutine);
        }
        // Called while the refresh is still running, so it must leave the handle as it is. A
        // second routine would replace the handle, and the first could then no longer be reached
        // through it.
        p.SendAnimationRoutineStart();
        Assert.Same(refresh, p.sendRoutine);
        Assert.Single(seen);
        // The body is baked again into the collider's mesh, in place.
        Assert.True(!ReferenceEquals(baked, p.meshCollider.Mesh) || baked.Version != bakedVersion, "the collider was not baked again");

        race.Host.RunUntil(() => p.animator.IsInState(RacerMachine.Idle) || p.animator.IsInState(RacerMachine.Run), 180, "up again");
        Assert.Null(p.sendRoutine);
        Assert.False(refresh.IsRunning);
        Assert.Equal(State.Health, p.state);
        Assert.True(p.paintRigidBody!.IsSleeping);
    }

    [Fact]
    public void A_relay_whose_racer_has_not_registered_binds_at_the_next_event()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var rival = race.RivalOne;
        var relays = new List<AnimationState>();
        rival.animator.GetBehaviours(relays);
        var registered = StateParent.instance[1];
        // Both links are cut: the registry slot for this rival and the parent each relay already
        // holds. Clearing the slot alone would leave the relays bound.
        StateParent.instance[1] = null;
        foreach (var relay in relays) relay.parent = null;
        race.Host.RunFrames(5);

        rival.animator.SetTrigger("Fall");
        race.Host.RunFrame();
        Assert.True(rival.animator.IsInState(RacerMachine.Fall));
        // The fall's start found no racer to tell, so the rival keeps its racing state and no
        // refresh begins, although the animator is in Fall.
        Assert.Equal(EnemyState.Health, rival.state);
        Assert.Null(rival.sendRoutine);

        // The racer registers; the fall's end is the next event and binds the relays.
        StateParent.instance[1] = registered;
        race.Host.RunUntil(() => rival.animator.IsInState(RacerMachine.GetUp), 120, "getting up");
        // IDLE here shows that the relays found the racer at this event; the missed start is not
        // made up for until now.
        Assert.Equal(EnemyState.IDLE, rival.state);
        race.Host.RunUntil(() => rival.animator.IsInState(RacerMachine.Idle) || rival.animator.IsInState(RacerMachine.Run), 120, "up again");
        Assert.Equal(EnemyState.Health, rival.state);
        Assert.Null(rival.sendRoutine);
    }
}
