/*
 * Drives an Animator frame by frame in a headless host and checks its state, parameters, pose and
 * callbacks. RacerMachine supplies the controller and, unless recording is off, logs enter and
 * exit events with their frame number in Heard, which shows how often and in what order they ran.
 * Setting a parameter only stores it; the state changes when the world next steps the animator, so
 * the tests run a frame between a set and its assertion. MoveProbe looks at the same change from
 * inside a frame.
 */
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Services;
using Splashway.Testing;

namespace Splashway.Engine.Tests.Animation;

/// <summary>
/// This collection is defined with parallel running disabled, which suits the byte count taken in
/// the last test.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class AnimatorTests
{
    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        var animator = machine.AddTo(host);
        // The first frame enters Idle, so the trigger below starts from a settled state.
        host.RunFrame();

        animator.SetTrigger("Fall");
        host.RunFrame();
        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Fall"));

        host.RunUntil(() => animator.IsInState("Idle"), 120, "back to Idle");
        // Sixty more frames give a trigger that was not consumed time to fire again; the single
        // Fall entry in Heard then proves it did not.
        host.RunFrames(60);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(machine.Heard, h => h.EndsWith("state enter Fall"));
    }

    [Fact]
    public void A_trigger_nothing_can_take_waits_and_then_fires_once()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        var animator = machine.AddTo(host);
        animator.SetTrigger("Fall");
        host.RunFrame();

        // The any-state transition may not re-enter the state it leads to, so the second trigger waits for GetUp.
        animator.SetTrigger("Fall");
        host.RunFrames(10);
        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Fall"));

        host.RunUntil(() => animator.IsInState("GetUp"), 60, "GetUp");
        // One frame after GetUp is reached, the waiting trigger takes the machine back to Fall and
        // is used up.
        host.RunFrame();
        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Fall"));

        // Resetting a trigger already consumed changes nothing in the log: Fall was entered once
        // for each of the two SetTrigger calls.
        animator.ResetTrigger("Fall");
        Assert.Equal(2, machine.Heard.Count(h => h.EndsWith("state enter Fall")));
    }

    [Fact]
    public void Bools_hold_until_set_again()
    {
        using var host = Headless.Create();
        var animator = new RacerMachine().AddTo(host);
        animator.SetBool("Move", true);
        // Move is set once and then left alone for 90 frames, so still being in Run shows that a
        // transition does not consume a bool as it does a trigger.
        host.RunFrames(90);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.True(animator.GetBool("Move"));

        animator.SetBool("Move", false);
        host.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Move"));
        // Start is true by default and was not touched, so changing Move leaves it as it was.
        Assert.True(animator.GetBool("Start"));
    }

    [Fact]
    public void Enter_and_exit_run_in_the_frame_of_the_change_between_update_and_late_update()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        var animator = machine.AddTo(host);
        var probe = animator.GameObject.AddComponent<MoveProbe>();
        probe.MoveOnFrame = 5;
        // Runs three frames past the change, so a repeated or late callback would show up as an
        // extra entry in Heard.
        host.RunFrames(8);

        // On entry the machine's callback comes before the state's, and on exit the state's comes
        // before the machine's. The old state is left completely before the new one is entered,
        // all in frame 5.
        Assert.Equal(
            new[] { "1 machine enter Idle", "1 state enter Idle", "5 state exit Idle", "5 machine exit Idle", "5 machine enter Run", "5 state enter Run" },
            machine.Heard);
        Assert.Equal("Idle", probe.SeenInUpdateOfFrame5);
        Assert.Equal("Run", probe.SeenInLateUpdateOfFrame5);
    }

    /// <summary>
    /// The rows fit a Fall state lasting half a second: 0.5 of it is 0.25 s, and 2 means two full
    /// lengths, so an exit time above 1 waits beyond the first pass.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Exit_time_transitions_wait_that_share_of_the_state_duration(float exitTime, float seconds)
    {
        using var host = Headless.Create();
        var animator = new RacerMachine(fallExitTime: exitTime).AddTo(host);
        animator.SetTrigger("Fall");
        host.RunFrame();

        int frames = host.RunUntil(() => animator.IsInState("GetUp"), 200, "GetUp");
        // At 60 frames per second, for example, 0.25 s is 15 frames, and the range accepts 14 to
        // 16 to allow for rounding to whole frames.
        float expected = seconds * host.Options.FramesPerSecond;
        Assert.InRange(frames, expected - 1, expected + 1);
    }

    [Fact]
    public void Rebind_restores_defaults_silently()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        var animator = machine.AddTo(host);
        animator.SetBool("Move", true);
        animator.SetBool("Start", false);
        host.RunFrames(30);
        animator.SetTrigger("Fall");
        host.RunFrame();
        // The frame before took the first Fall, and Fall cannot re-enter itself, so this second
        // trigger is still pending when Rebind has to clear it.
        animator.SetTrigger("Fall");
        // Counted just before Rebind, so the comparison at the end covers the return to Idle as
        // well as the five frames after it.
        int heard = machine.Heard.Count;

        animator.Rebind();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.False(animator.GetBool("Move"));
        Assert.True(animator.GetBool("Start"));
        Assert.False(animator.IsTriggerSet("Fall"));
        Assert.Equal(AnimationPose.Identity, animator.Pose);
        // If a trigger or the Move bool had survived Rebind, these frames would take the machine
        // out of Idle.
        host.RunFrames(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(heard, machine.Heard.Count);
    }

    [Fact]
    public void Behaviours_exist_once_the_machine_starts_one_set_per_animator()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        // Both animators share one controller, so separate behaviour sets must come from the
        // animators and not from the controller.
        var first = machine.AddTo(host, "Player");
        var second = machine.AddTo(host, "AI_One");

        var mine = new List<RacerMachine.Recorder>();
        first.GetBehaviours(mine);
        var theirs = new List<RacerMachine.Recorder>();
        second.GetBehaviours(theirs);

        Assert.True(first.HasStarted);
        // One behaviour belongs to the machine as a whole and one to each state.
        Assert.Equal(1 + machine.Controller.States.Count, mine.Count);
        Assert.Equal("machine", first.GetBehaviour<RacerMachine.Recorder>()!.Kind);
        Assert.All(mine, b => Assert.Equal(1, b.Created));
        Assert.All(mine, b => Assert.Same(first, b.Animator));
        Assert.Empty(mine.Intersect(theirs));
    }

    [Fact]
    public void A_machine_starts_when_its_object_is_built_not_before()
    {
        using var host = Headless.Create();
        var machine = new RacerMachine();
        Animator? animator = null;
        // Components made inside Build start only when the callback has returned, which leaves
        // time to assign the controller before the machine needs it.
        host.World.Build(() =>
        {
            animator = host.World.CreateObject("Racer").AddComponent<Animator>();
            animator.Controller = machine.Controller;
            Assert.False(animator.HasStarted);
        });
        Assert.True(animator!.HasStarted);
        // Starting makes the machine ready but enters no state; the enter callbacks come with the
        // first frame.
        Assert.Empty(machine.Heard);
    }

    [Fact]
    public void A_disabled_animator_is_frozen_and_carries_on_when_enabled()
    {
        using var host = Headless.Create();
        var animator = new RacerMachine().AddTo(host);
        host.RunFrames(3);
        float time = animator.StateTime;

        animator.Enabled = false;
        // A disabled animator still stores parameters, so Move is waiting and is taken in the
        // first frame after it is enabled again.
        animator.SetBool("Move", true);
        host.RunFrames(20);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(time, animator.StateTime);

        animator.Enabled = true;
        host.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void The_pose_blends_over_the_transition_time()
    {
        using var host = Headless.Create();
        var animator = new RacerMachine(runBlend: 0.2f).AddTo(host);
        host.RunFrame();
        animator.SetBool("Move", true);
        // The frame that starts the transition shows the blend at its beginning, so the pose has
        // not yet moved away from Idle's.
        host.RunFrame();
        Assert.True(animator.IsInTransition);
        Assert.Equal(0f, animator.Pose.Offset.Y, 3);

        // At 60 frames per second six frames are 0.1 s, half of the 0.2 s blend; the next six
        // complete it, leaving exactly the Run pose.
        host.RunFrames(6);
        Assert.InRange(animator.Pose.Offset.Y, 0.4f, 0.6f);
        host.RunFrames(6);
        Assert.False(animator.IsInTransition);
        Assert.Equal(RacerMachine.RunPose, animator.Pose);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_do_nothing_but_warn_once()
    {
        using var host = Headless.Create();
        var animator = new RacerMachine().AddTo(host);
        animator.SetBool("Swim", true);
        // Repeats the same mistake so that Assert.Single below can show that the warning is not
        // logged again.
        animator.SetBool("Swim", true);
        // Move exists but as a bool, so this is refused with a different warning and the machine
        // stays in Idle.
        animator.SetTrigger("Move");
        host.RunFrame();

        Assert.False(animator.GetBool("Swim"));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(host.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"Swim\""));
        Assert.Single(host.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("is a bool, not a trigger"));
    }

    [Fact]
    public void A_controller_refuses_bad_conditions_and_changes_once_in_use()
    {
        var machine = new RacerMachine();
        var idle = machine.Controller.FindState("Idle")!;
        var run = machine.Controller.FindState("Run")!;
        // The condition checks come before an animator uses the controller, so the refusal is
        // about the parameter and not about the controller being in use.
        Assert.Contains("no parameter \"Swim\"", Assert.Throws<ArgumentException>(() => idle.AddTransition(run).When("Swim", true)).Message);
        Assert.Contains("is a trigger", Assert.Throws<ArgumentException>(() => idle.AddTransition(run).When("Fall", true)).Message);

        using var host = Headless.Create();
        machine.AddTo(host);
        Assert.Contains("in use", Assert.Throws<InvalidOperationException>(() => machine.Controller.AddState("Swim")).Message);
    }

    [Fact]
    public void Steady_frames_of_a_running_machine_allocate_nothing()
    {
        using var host = Headless.Create();
        // Recorders would allocate their own log lines.
        var animator = new RacerMachine(record: false).AddTo(host);
        animator.SetBool("Move", true);
        // Lets the first entries and the blend into Run finish before counting, so that only
        // steady work is measured.
        host.RunFrames(30);

        // The counter covers this thread alone, and the loop steps the world directly through
        // AfterTweens, which keeps the rest of a host frame out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Move is true for 20 steps and false for the next 20, five times over, so transitions
            // are counted too. The last step, i = 199, gives 39 and sets false, which is why the
            // machine ends in Idle.
            animator.SetBool("Move", i % 40 < 20);
            host.World.AfterTweens(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>Sets "Move" in Update of one frame and reads the state in that frame's Update and LateUpdate.</summary>
    private sealed class MoveProbe : Behaviour
    {
        /// <summary>
        /// Found in Awake, so the probe has to be added to an object that already has its Animator.
        /// </summary>
        private Animator _animator = null!;
        public long MoveOnFrame { get; set; }
        /// <summary>
        /// Holds the state for the frame given by MoveOnFrame, which the test sets to 5, and stays
        /// null if that frame does not run.
        /// </summary>
        public string? SeenInUpdateOfFrame5 { get; private set; }
        public string? SeenInLateUpdateOfFrame5 { get; private set; }

        protected internal override void Awake() => _animator = GetComponent<Animator>()!;

        protected internal override void Update()
        {
            if (World.Time.FrameCount != MoveOnFrame) return;
            _animator.SetBool("Move", true);
            // Read after SetBool on purpose: still seeing Idle here proves that the call does not
            // switch the state itself.
            SeenInUpdateOfFrame5 = _animator.CurrentStateName;
        }

        protected internal override void LateUpdate()
        {
            // By LateUpdate of the same frame the animator has been stepped, so this sees the new
            // state.
            if (World.Time.FrameCount == MoveOnFrame) SeenInLateUpdateOfFrame5 = _animator.CurrentStateName;
        }
    }
}
