/*
 * Assembles one racer's animator controller as data: parameters first, then states with their pose
 * clips, then transitions, then the relays on selected states. Build does this in order because a
 * transition needs both of its states, and the player-only part hooks into the idle, run and hurt
 * states made earlier. Once built, the flow is steered by the parameters and by clip lengths. Key,
 * Loop and Once only shorten the writing of poses, while Relay attaches the behaviour that carries
 * a state's enter and exit values.
 */
using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// The racers' animation state machines: poses for standing, running, hurting, falling and getting up, jumping,
/// sliding, diving and swimming, the zip line and (player only) the start wave and the finish flight with its half
/// turn. Relays sit on the fall, get-up, dive, zip-line, start-wave and half-turn states; a machine behaviour
/// registers the racer's slot. One controller per racer, since the relays carry the racer's number.
/// </summary>
public static class RacerMachine
{
    public const string Idle = "Idle", Run = "Run", Hurt = "Hurt", Fall = "Fall", GetUp = "Get Up", Jump = "Jump",
        Slide = "Slide", Dive = "Dive", Swim = "Swim", Zip = "Zip Line", StartWave = "Start Wave", FinishPose = "Finish",
        Fly = "Fly", Landing = "Landing", HalfTurn = "Half Turn", Cheer = "Cheer";

    /// <summary>
    /// Each constant serves twice, as the time of the clip's last key and as the state's length, so
    /// that the timed exit falls on the final pose.
    /// </summary>
    public const float FallSeconds = 0.8f, GetUpSeconds = 0.6f, DiveSeconds = 0.4f;

    public static AnimatorController Build(StateParent.PlayerID racer)
    {
        bool isPlayer = racer == StateParent.PlayerID.Player;
        var c = new AnimatorController(isPlayer ? "Player Racer" : $"Rival Racer {(int)racer}");
        c.AddBool(RacerParameters.Move);
        c.AddBool(RacerParameters.Pain);
        c.AddBool(RacerParameters.Jump);
        c.AddBool(RacerParameters.Sliding);
        c.AddBool(RacerParameters.Swimming);
        c.AddBool(RacerParameters.Zipline);
        c.AddTrigger(RacerParameters.Fall);
        // These parameters are read by the transitions in the second player-only block below, so
        // the two blocks must change together.
        if (isPlayer)
        {
            c.AddBool(RacerParameters.Start);
            c.AddTrigger(RacerParameters.StartAction);
            c.AddBool(RacerParameters.Finish);
            c.AddBool(RacerParameters.Fly);
            c.AddBool(RacerParameters.LastFly);
        }

        // The last key repeats the first, here the neutral pose, so the loop restarts without a
        // jump. The other loops follow the same rule.
        var idle = c.AddState(Idle, Loop(Key(0f), Key(0.6f, offset: new(0, 0.05f, 0), scale: new(1.03f, 0.96f, 1.03f)), Key(1.2f)));
        // One cycle holds two steps: the body hops 0.12 at 0.15 s and 0.45 s, while its roll goes
        // from 6 to -6 at 0.3 s and back to 6 at 0.6 s.
        var run = c.AddState(Run, Loop(
            Key(0f, euler: new(-8, 0, 6)), Key(0.15f, offset: new(0, 0.12f, 0), euler: new(-10, 0, 0), scale: new(0.96f, 1.06f, 0.96f)),
            Key(0.3f, euler: new(-8, 0, -6)), Key(0.45f, offset: new(0, 0.12f, 0), euler: new(-10, 0, 0), scale: new(0.96f, 1.06f, 0.96f)),
            Key(0.6f, euler: new(-8, 0, 6))));
        var hurt = c.AddState(Hurt, Loop(Key(0f, euler: new(0, 0, 12)), Key(0.4f, euler: new(0, 0, -12)), Key(0.8f, euler: new(0, 0, 12))));
        var fall = c.AddState(Fall, Once(Key(0f), Key(0.3f, offset: new(0, 0.3f, 0), euler: new(-120, 0, 0)), Key(FallSeconds, offset: new(0, -0.2f, 0), euler: new(-270, 0, 0), scale: new(1.2f, 0.7f, 1.2f))), FallSeconds);
        // Starts where the fall ends: the same offset and scale, and a pitch of 90, which is the
        // same attitude as the fall's -270 (-270 + 360 = 90). Change the two poses together, or
        // the body snaps between them.
        var getUp = c.AddState(GetUp, Once(Key(0f, offset: new(0, -0.2f, 0), euler: new(90, 0, 0), scale: new(1.2f, 0.7f, 1.2f)), Key(GetUpSeconds)), GetUpSeconds);
        // Jump and slide are single poses without a length, held until their bool turns false.
        var jump = c.AddState(Jump, new AnimationPose { Scale = new(0.85f, 1.25f, 0.85f), Euler = new(-15, 0, 0) });
        var slide = c.AddState(Slide, new AnimationPose { Offset = new(0, -0.25f, 0), Euler = new(-70, 0, 0), Scale = new(1.1f, 0.8f, 1.1f) });
        // The last key matches the first swimming key except for the roll of 10, which the blend
        // into swimming takes up.
        var dive = c.AddState(Dive, Once(Key(0f), Key(DiveSeconds * 0.5f, offset: new(0, 0.25f, 0), euler: new(-40, 0, 0)), Key(DiveSeconds, offset: new(0, -0.3f, 0), euler: new(-25, 0, 0), scale: new(1.12f, 0.82f, 1.12f))), DiveSeconds);
        // Swimming: lying forward in the water, face just above it, rocking from side to side.
        var swim = c.AddState(Swim, Loop(
            Key(0f, offset: new(0, -0.3f, 0), euler: new(-25, 0, 10), scale: new(1.12f, 0.82f, 1.12f)),
            Key(0.4f, offset: new(0, -0.24f, 0), euler: new(-22, 0, -10), scale: new(1.12f, 0.82f, 1.12f)),
            Key(0.8f, offset: new(0, -0.3f, 0), euler: new(-25, 0, 10), scale: new(1.12f, 0.82f, 1.12f))));
        var zip = c.AddState(Zip, Loop(Key(0f, offset: new(0, -0.3f, 0), scale: new(0.9f, 1.2f, 0.9f), euler: new(0, 0, 5)), Key(0.5f, offset: new(0, -0.3f, 0), scale: new(0.9f, 1.2f, 0.9f), euler: new(0, 0, -5)), Key(1f, offset: new(0, -0.3f, 0), scale: new(0.9f, 1.2f, 0.9f), euler: new(0, 0, 5))));

        idle.AddTransition(run).When(RacerParameters.Move, true).Blend(0.1f);
        run.AddTransition(idle).When(RacerParameters.Move, false).Blend(0.15f);
        // Hurt is entered from run, not from idle, so a racer in pain that is not moving stays in
        // idle. If pain and movement end together, either exit from hurt leads to idle, directly
        // or by way of run.
        run.AddTransition(hurt).When(RacerParameters.Pain, true).Blend(0.1f);
        hurt.AddTransition(run).When(RacerParameters.Pain, false).Blend(0.1f);
        hurt.AddTransition(idle).When(RacerParameters.Move, false).Blend(0.15f);
        // Starting from any state saves a fall transition on each one. From here the racer needs
        // no further parameter: fall, get-up and idle follow one another by time.
        c.AddAnyStateTransition(fall).OnTrigger(RacerParameters.Fall).Blend(0.05f);
        fall.AddTransition(getUp).AfterExitTime().Blend(0.05f);
        getUp.AddTransition(idle).AfterExitTime().Blend(0.1f);
        // Only these three states lead to the special moves, so moves do not cut into each other.
        // If sliding turns on during a jump, the racer goes jump, idle, slide once the jump bool
        // is false.
        foreach (var ground in new[] { idle, run, hurt })
        {
            ground.AddTransition(jump).When(RacerParameters.Jump, true).Blend(0.05f);
            ground.AddTransition(slide).When(RacerParameters.Sliding, true).Blend(0.1f);
            ground.AddTransition(dive).When(RacerParameters.Swimming, true).Blend(0.1f);
            ground.AddTransition(zip).When(RacerParameters.Zipline, true).Blend(0.1f);
        }
        // Moves return to idle even if the racer is still moving; the idle to run transition then
        // picks it up.
        jump.AddTransition(idle).When(RacerParameters.Jump, false).Blend(0.1f);
        slide.AddTransition(idle).When(RacerParameters.Sliding, false).Blend(0.1f);
        // The dive ends by time alone. If swimming turns false during its 0.4 s, the dive still
        // plays out and passes through swim before idle.
        dive.AddTransition(swim).AfterExitTime().Blend(0.1f);
        swim.AddTransition(idle).When(RacerParameters.Swimming, false).Blend(0.15f);
        zip.AddTransition(idle).When(RacerParameters.Zipline, false).Blend(0.1f);

        // Falls and getting up hold the racer still; it races on from the nearest point of its path once up.
        Relay(fall, racer, InstanceID.FALL, State.IDLE, EnemyState.IDLE, State.IDLE, EnemyState.IDLE);
        // The fall leaves with the idle value, so the hold spans both states and only the end of
        // the get-up changes it to Health.
        Relay(getUp, racer, InstanceID.FALL_UP, State.IDLE, EnemyState.IDLE, State.Health, EnemyState.Health);
        // Health on both enter and exit: unlike a fall, a dive does not hold the racer still.
        Relay(dive, racer, InstanceID.DIVING, State.Health, EnemyState.Health, State.Health, EnemyState.Health);
        Relay(zip, racer, InstanceID.ZipLine, State.IDLE, EnemyState.IDLE, State.Health, EnemyState.Health);

        if (isPlayer)
        {
            var wave = c.AddState(StartWave, Once(Key(0f), Key(0.25f, offset: new(0, 0.6f, 0), scale: new(0.9f, 1.15f, 0.9f)), Key(0.5f), Key(0.75f, offset: new(0, 0.4f, 0)), Key(1f)), 1f);
            var finish = c.AddState(FinishPose, Loop(Key(0f, scale: new(1.05f, 0.95f, 1.05f)), Key(0.25f, scale: new(0.95f, 1.08f, 0.95f)), Key(0.5f, scale: new(1.05f, 0.95f, 1.05f))));
            // Yaw runs from 0 to 360 in 1.2 s, a full turn that ends facing as it began, so the
            // spin repeats smoothly.
            var fly = c.AddState(Fly, Loop(Key(0f, euler: new(-30, 0, 0)), Key(0.6f, euler: new(-30, 180, 0)), Key(1.2f, euler: new(-30, 360, 0))));
            var landing = c.AddState(Landing, Once(Key(0f, scale: new(1.3f, 0.6f, 1.3f)), Key(0.5f)), 0.5f);
            // This clip only lifts the body by 0.2 and contains no yaw.
            var halfTurn = c.AddState(HalfTurn, Once(Key(0f), Key(1f, offset: new(0, 0.2f, 0))), 1f);
            var cheer = c.AddState(Cheer, Loop(Key(0f), Key(0.3f, offset: new(0, 0.5f, 0), scale: new(0.9f, 1.15f, 0.9f)), Key(0.6f)));
            idle.AddTransition(wave).OnTrigger(RacerParameters.StartAction).Blend(0.05f);
            wave.AddTransition(idle).AfterExitTime().Blend(0.1f);
            foreach (var ground in new[] { idle, run, hurt })
            {
                ground.AddTransition(finish).When(RacerParameters.Finish, true).Blend(0.1f);
                // Landing can be reached straight from the ground states or from the flight. The
                // finish pose has no such shortcut; it must pass through the flight first.
                ground.AddTransition(landing).When(RacerParameters.LastFly, true).Blend(0.05f);
            }
            finish.AddTransition(fly).When(RacerParameters.Fly, true).Blend(0.1f);
            fly.AddTransition(landing).When(RacerParameters.LastFly, true).Blend(0.05f);
            landing.AddTransition(halfTurn).AfterExitTime().Blend(0.1f);
            // Cheer gets no exit of its own, so only the any-state fall can leave it.
            halfTurn.AddTransition(cheer).AfterExitTime().Blend(0.1f);
            Relay(wave, racer, InstanceID.START_ACTION, State.IDLE, EnemyState.IDLE, State.IDLE, EnemyState.IDLE);
            Relay(halfTurn, racer, InstanceID.Turn, State.Finish, EnemyState.Finish, State.Finish, EnemyState.Finish);
        }

        var slot = racer;
        // A factory is passed instead of an instance, so each call yields a separate behaviour
        // carrying this racer's slot.
        c.AddMachineBehaviour(() => new StateParent { playerId = slot });
        return c;
    }

    /// <summary>
    /// Takes values for both player and rival, and stores all four whichever racer it is; the
    /// racer's number goes along with them.
    /// </summary>
    private static void Relay(AnimatorState state, StateParent.PlayerID racer, InstanceID kind,
        State playerEnter, EnemyState enemyEnter, State playerExit, EnemyState enemyExit)
    {
        // The two PlayerID enums are distinct types joined only by their numbers, so both must
        // number the racers alike.
        var id = (AnimationState.PlayerID)(int)racer;
        state.AddBehaviour(() => new AnimationState
        {
            playerId = id,
            instanceID = kind,
            playerEnterState = playerEnter,
            enemyEnterState = enemyEnter,
            playerExitState = playerExit,
            enemyExitState = enemyExit,
        });
    }

    /// <summary>
    /// Parts left out fall back to the neutral pose. Scale is nullable for that reason: its neutral
    /// value is one, and a plain default of zero would shrink the body to nothing.
    /// </summary>
    private static PoseKey Key(float time, Vector3? offset = null, Vector3? euler = null, Vector3? scale = null) =>
        new(time, new AnimationPose { Offset = offset ?? Vector3.Zero, Euler = euler ?? Vector3.Zero, Scale = scale ?? Vector3.One });

    private static AnimationClip Loop(params PoseKey[] keys) => new(keys, loop: true);

    /// <summary>
    /// Each state built from such a clip is also given a length equal to its last key's time, and
    /// leaves through AfterExitTime.
    /// </summary>
    private static AnimationClip Once(params PoseKey[] keys) => new(keys, loop: false);
}
