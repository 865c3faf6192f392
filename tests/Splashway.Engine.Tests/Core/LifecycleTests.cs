/*
 * Pins down the order in which a world calls its behaviours, from creation through the per-frame
 * phases to destruction. Probe behaviours append a word to a journal list in each callback, and
 * the tests compare the order or count of the entries after running frames by hand. A journal is
 * usually attached after AddComponent has returned, so callbacks that ran inside that call leave
 * no entry. Within a frame the expected order is fixed update, physics contacts, Update, routines,
 * tweens, LateUpdate, and last the pending destructions.
 */
using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class RoutineProbe : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        protected internal override void Start() => StartRoutine(Run());
        protected internal override void Update() => Journal.Add("Update");
        protected internal override void LateUpdate() => Journal.Add("LateUpdate");

        private IEnumerator Run()
        {
            while (true)
            {
                // Yielding before the first entry means that starting the routine writes nothing;
                // the first "Routine" appears when it is resumed in the following frame.
                yield return null;
                Journal.Add("Routine");
            }
        }
    }

    [Fact]
    public void Creation_awakens_and_enables_at_once_and_starts_before_the_first_update()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var go = host.World.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // Awake ran inside AddComponent, before the journal was attached.
        Assert.Empty(journal);

        var b = go.AddComponent<Recorder>();
        b.Journal = journal;
        b.Label = "b";
        host.RunFrames(2);

        // Two frames were run but one Start per behaviour is expected, in the order the components
        // were added.
        Assert.Equal(new[] { "r.Start", "b.Start" }, journal.Where(s => s.EndsWith("Start")));
        int firstUpdate = journal.IndexOf("r.Update");
        // The second component's Start comes before the first one's Update, so starting is a pass
        // of its own and not interleaved with updating. A missing "r.Update" would make
        // firstUpdate -1 and fail here.
        Assert.True(journal.IndexOf("b.Start") < firstUpdate);
        Assert.True(journal.IndexOf("r.Update") < journal.IndexOf("r.LateUpdate"));
    }

    [Fact]
    public void Awake_of_a_template_runs_after_the_whole_tree_is_built()
    {
        using var host = Headless.Create();
        // No child count can be -1, so this value surviving would show that the callback never
        // reported.
        int childrenSeenInAwake = -1;
        var template = new Template("parent", w =>
        {
            var root = w.CreateObject("root");
            // Seen is assigned after AddComponent returns and before the child exists. Had the
            // component been enabled inside AddComponent, Seen would still be null and nothing
            // would be reported; the expected 1 needs the callbacks to wait until the builder has
            // returned the finished tree.
            root.AddComponent<ChildCounter>().Seen = n => childrenSeenInAwake = n;
            w.CreateObject("child", root.Transform);
            return root;
        });
        host.World.Instantiate(template);
        Assert.Equal(1, childrenSeenInAwake);
    }

    private sealed class ChildCounter : Behaviour
    {
        public Action<int>? Seen { get; set; }
        protected internal override void Awake() { }
        /// <summary>
        /// The count is taken on enabling, which inside a template is held back together with
        /// Awake.
        /// </summary>
        protected internal override void OnEnable() => Seen?.Invoke(Transform.ChildCount);
    }

    [Fact]
    public void Routines_resume_after_update_and_before_late_update()
    {
        using var host = Headless.Create();
        var probe = host.World.CreateObject("p").AddComponent<RoutineProbe>();
        host.RunFrames(3);
        // Frame 1 starts the routine; frames 2 and 3 each run Update, the routine, LateUpdate.
        Assert.Equal(new[] { "Update", "LateUpdate", "Update", "Routine", "LateUpdate", "Update", "Routine", "LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void Tweens_advance_after_routines_and_before_late_update()
    {
        using var host = Headless.Create();
        var probe = host.World.CreateObject("p").AddComponent<RoutineProbe>();
        // This frame runs Start, which leaves the routine waiting at its first yield. Without it
        // the measured frame would hold no "Routine" entry.
        host.RunFrame();
        float value = 0;
        // The setter writes to the probe's journal, so the tween's step shows up in line with the
        // behaviour's own callbacks.
        host.World.Tweens.To(() => value, v => { value = v; probe.Journal.Add("Tween"); }, 1f, 10f);
        // Clearing after the tween is made leaves only the entries of the one frame that follows.
        probe.Journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "Update", "Routine", "Tween", "LateUpdate" }, probe.Journal);
    }

    private sealed class ContactProbe : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        protected internal override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected internal override void OnTriggerEnter(Splashway.Engine.Physics.Collider other) => Journal.Add("TriggerEnter");
        protected internal override void Update() => Journal.Add("Update");
    }

    [Fact]
    public void Contacts_arrive_right_after_the_physics_step_that_found_them_and_before_update()
    {
        using var host = Headless.Create();
        var ball = host.World.CreateObject("ball");
        ball.Transform.Position = new System.Numerics.Vector3(0, 1, 0);
        ball.AddComponent<Splashway.Engine.Physics.Rigidbody>();
        ball.AddComponent<Splashway.Engine.Physics.SphereCollider>().Radius = 0.25f;
        var probe = ball.AddComponent<ContactProbe>();
        var zone = host.World.CreateObject("zone");
        var box = zone.AddComponent<Splashway.Engine.Physics.BoxCollider>();
        // The box reaches up to y = 0.25 and the ball's underside starts at 0.75, so the ball must
        // fall about 0.5 before they touch. Contact is thus found by a physics step in a later
        // frame, not at setup.
        box.Size = new System.Numerics.Vector3(4, 0.5f, 4);
        box.IsTrigger = true;

        host.RunUntil(() => probe.Journal.Contains("TriggerEnter"), 120, "the ball falling into the zone");
        int enter = probe.Journal.IndexOf("TriggerEnter");
        Assert.Equal("FixedUpdate", probe.Journal[enter - 1]);
        // A step of 0.02 s is longer than a frame of 1/60 s, so a frame holds at most one step and
        // Update must be the very next entry after the contact.
        Assert.Equal("Update", probe.Journal[enter + 1]);
    }

    [Fact]
    public void Fixed_updates_run_before_update_at_the_fixed_step_rate()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var r = host.World.CreateObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        host.RunSeconds(1.0);
        // 60 frames of 1/60 s hold 50 steps of 0.02 s.
        Assert.Equal(50, journal.Count(s => s == "r.FixedUpdate"));
        int frameWithStep = journal.IndexOf("r.FixedUpdate");
        // The neighbouring entry can be checked exactly because no frame at this rate holds two
        // fixed steps.
        Assert.Equal("r.Update", journal[frameWithStep + 1]);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_children_first()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent.Transform);
        var pr = parent.AddComponent<Recorder>(); pr.Journal = journal; pr.Label = "p";
        var cr = child.AddComponent<Recorder>(); cr.Journal = journal; cr.Label = "c";
        // The request is made from Update, in the middle of a frame, so the same frame's
        // LateUpdate can show that destruction is put off.
        var killer = host.World.CreateObject("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = parent;
        host.RunFrame();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Both still got their LateUpdate in the frame destruction was asked for.
        Assert.Contains("p.LateUpdate", journal);
        // The tail runs from the first OnDisable to the end of the journal, so the exact
        // comparison also rules out further callbacks once destruction has begun. The child is
        // disabled and destroyed completely before its parent is touched.
        var tail = journal.SkipWhile(s => !s.EndsWith("OnDisable")).ToArray();
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, tail);
        Assert.DoesNotContain(parent, host.World.Objects);
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Target { get; set; }
        /// <summary>
        /// Destroy is asked for again in each frame this behaviour updates, but the test runs only
        /// one.
        /// </summary>
        protected internal override void Update() => World.Destroy(Target);
    }

    [Fact]
    public void Destroying_an_object_before_its_first_frame_cancels_its_start()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var go = host.World.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        host.World.Destroy(go);
        host.RunFrames(2);
        Assert.DoesNotContain("r.Start", journal);
        // Awake and OnEnable ran before the journal was attached and so are missing. The closing
        // pair still arrives, although the behaviour was never started.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_put_away_before_its_first_frame_starts_once_when_it_is_brought_back(bool byEnabledFlag)
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var go = host.World.CreateObject("pooled");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // As a pool does: made, then put away in the same frame.
        Show(false);
        host.RunFrames(3);
        Assert.DoesNotContain("r.Start", journal);

        Show(true);
        host.RunFrame();
        Show(false);
        host.RunFrame();
        Show(true);
        host.RunFrame();

        // It is shown, hidden and shown again, yet the second showing must not start it anew.
        Assert.Single(journal, "r.Start");
        Assert.True(journal.IndexOf("r.Start") < journal.IndexOf("r.Update"));
        // Of the three frames since it was first brought back, it was visible in the first and
        // third, which gives two late updates.
        Assert.Equal(2, journal.Count(s => s == "r.LateUpdate"));

        // Both ways of hiding must behave alike: the flag turns off the one behaviour, while
        // SetActive turns off its whole object.
        void Show(bool on)
        {
            if (byEnabledFlag) r.Enabled = on;
            else go.SetActive(on);
        }
    }

    private class Moving : Behaviour
    {
        public int Updates { get; private set; }
        public int LateUpdates { get; private set; }
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Declares no callbacks of its own, so the world must find the overrides on the base type;
    /// looking only at methods declared by the concrete type would miss them.
    /// </summary>
    private sealed class MovingKind : Moving;

    [Fact]
    public void A_behaviour_gets_the_per_frame_calls_its_base_type_overrides()
    {
        using var host = Headless.Create();
        var inherited = host.World.CreateObject("a").AddComponent<MovingKind>();
        host.RunFrames(3);
        Assert.Equal((3, 3), (inherited.Updates, inherited.LateUpdates));
    }

    [Fact]
    public void Deactivation_disables_the_subtree_stops_its_routines_and_reactivation_enables_again()
    {
        using var host = Headless.Create();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent.Transform);
        var journal = new List<string>();
        var cr = child.AddComponent<Recorder>(); cr.Journal = journal; cr.Label = "c";
        // Started from outside and before the first frame, so the routine is already running when
        // the object is deactivated.
        var handle = cr.StartRoutine(Forever());
        host.RunFrame();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Checked before another frame runs, so the routine has to stop inside SetActive. The
        // child's own flag stays true, as only the parent was switched off.
        Assert.False(handle.IsRunning);
        host.RunFrame();
        Assert.Equal("c.OnDisable", journal.Last());
        // Skipping up to the first OnDisable leaves out the updates of the earlier active frame,
        // which are legitimate.
        Assert.DoesNotContain("c.Update", journal.SkipWhile(s => s != "c.OnDisable"));

        parent.SetActive(true);
        // No frame is run between the activation and this check, so OnEnable must come from within
        // SetActive.
        Assert.Equal("c.OnEnable", journal.Last());
        // The first Awake ran before the journal was attached; an entry here would mean that
        // reactivation awakened the behaviour a second time.
        Assert.DoesNotContain("c.Awake", journal);
        Assert.Single(journal, "c.Start");
    }

    /// <summary>
    /// Has no end of its own, so a stopped handle can only be the result of the deactivation.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void An_object_created_inactive_awakens_only_when_first_activated()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        var template = new Template("hidden", w =>
        {
            var go = w.CreateObject("hidden");
            // Callbacks are held back while a template is being built, so the journal is in place
            // before any can run and even Awake would be recorded.
            go.AddComponent<Recorder>().Journal = journal;
            go.SetActive(false);
            return go;
        });
        var obj = host.World.Instantiate(template);
        host.RunFrame();
        Assert.Empty(journal);
        obj.SetActive(true);
        host.RunFrame();
        // Fixed updates are filtered out because whether a step falls into this frame depends on
        // the time gathered so far, not on activation.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal.Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Pause_notification_reaches_active_behaviours_once_per_change()
    {
        using var host = Headless.Create();
        var journal = new List<string>();
        host.World.CreateObject("a").AddComponent<Recorder>().Journal = journal;
        host.Pause();
        // The host is already paused, so this second call is no change and must add no entry. No
        // frame is run either: the notices are delivered within Pause and Resume.
        host.Pause();
        host.Resume();
        Assert.Equal(new[] { "r.Pause", "r.Resume" }, journal);
    }

    [Fact]
    public void A_throwing_component_fails_a_strict_world_loudly()
    {
        using var host = Headless.Create();
        host.World.CreateObject("bad").AddComponent<Thrower>();
        // The exception from Update leaves RunFrame wrapped as a ComponentException that carries
        // the original text. The same text must also reach the log as an error.
        var e = Assert.Throws<ComponentException>(() => host.RunFrame());
        Assert.Contains("boom", e.Message);
        Assert.True(host.World.Log.Contains("boom", Splashway.Engine.Services.LogLevel.Error));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
