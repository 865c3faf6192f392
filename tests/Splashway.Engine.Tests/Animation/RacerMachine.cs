/*
 * Builds an animator controller whose transitions cover a bool condition, a trigger from any state
 * and exit times, for tests to drive. The constructor wires the states and, when asked, attaches
 * recorders; AddTo then puts the controller on a new object in a host's world. The recorders
 * append to the one Heard list, so its order is the order in which the callbacks arrived.
 * Animators added from the same instance share both the controller and that list.
 */
using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Hosting;

namespace Splashway.Engine.Tests.Animation;

/// <summary>
/// A small racer-like machine: Idle ⇄ Run on the "Move" bool, any state → Fall on the "Fall" trigger,
/// Fall → GetUp → Idle on exit times. Every state and the machine carry a recorder of what they hear.
/// </summary>
internal sealed class RacerMachine
{
    public const float FallSeconds = 0.5f;
    public static readonly AnimationPose RunPose = new() { Offset = new Vector3(0, 1, 0) };

    /// <summary>
    /// The defaults blend Idle into Run over 0.2 and make the other changes without a blend. With
    /// record off no behaviours are attached and Heard stays empty.
    /// </summary>
    public RacerMachine(float fallExitTime = 1f, float runBlend = 0.2f, bool record = true)
    {
        Controller = new AnimatorController("Racer");
        Controller.AddBool("Move");
        Controller.AddBool("Start", defaultValue: true);
        Controller.AddTrigger("Fall");
        var idle = Controller.AddState("Idle");
        var run = Controller.AddState("Run", RunPose);
        var fall = Controller.AddState("Fall", AnimationPose.Squashed(0.3f), duration: FallSeconds);
        var getUp = Controller.AddState("GetUp", duration: FallSeconds);
        idle.AddTransition(run).When("Move", true).Blend(runBlend);
        run.AddTransition(idle).When("Move", false).Blend(0f);
        Controller.AddAnyStateTransition(fall).OnTrigger("Fall").Blend(0f);
        // Neither this transition nor the next one waits for a parameter, so a fallen racer gets
        // back to Idle by the passing of time alone.
        fall.AddTransition(getUp).AfterExitTime(fallExitTime).Blend(0f);
        getUp.AddTransition(idle).AfterExitTime().Blend(0f);
        if (!record) return;
        // Runs after the last AddState, because a state added later would get no recorder. The
        // factory makes a new Recorder on each call, but they all write to the same list.
        foreach (var state in Controller.States) state.AddBehaviour(() => new Recorder(Heard, "state"));
        Controller.AddMachineBehaviour(() => new Recorder(Heard, "machine"));
    }

    public AnimatorController Controller { get; }

    /// <summary>"frame kind event state", e.g. "12 state enter Run".</summary>
    public List<string> Heard { get; } = new();

    public Animator AddTo(HeadlessHost host, string name = "Racer")
    {
        var animator = host.World.CreateObject(name).AddComponent<Animator>();
        animator.Controller = Controller;
        return animator;
    }

    internal sealed class Recorder(List<string> heard, string kind) : StateBehaviour
    {
        /// <summary>
        /// Counts the OnCreated calls this one instance received, so a test can tell a reused
        /// behaviour from a new one.
        /// </summary>
        public int Created { get; private set; }
        public string Kind => kind;

        public override void OnCreated(Animator animator) => Created++;

        /// <summary>
        /// The frame number comes from the animator's own world, so entries can be compared with
        /// the frames a test has run there.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorState state) =>
            heard.Add($"{animator.World.Time.FrameCount} {kind} enter {state.Name}");

        public override void OnStateExit(Animator animator, AnimatorState state) =>
            heard.Add($"{animator.World.Time.FrameCount} {kind} exit {state.Name}");
    }
}
