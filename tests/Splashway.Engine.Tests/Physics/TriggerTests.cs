/*
 * Drives trigger volumes through whole physics frames and compares what ContactLog components
 * noted on the volume and on the ball. TriggerBox builds a volume that carries its own log, while
 * a ball gets a log only where a test reads it. The notes are ordered texts such as "enter Ball",
 * so comparing a whole list catches a missing, doubled or misplaced report alike. A change to a
 * body or collider shows in the logs only after the host has run frames, so each test runs some
 * before it checks.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Testing;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

/// <summary>
/// Sharing this collection keeps xUnit from running these tests in parallel with the other classes
/// in it.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class TriggerTests
{
    /// <summary>
    /// Without kinematic the volume is a bare collider with no Rigidbody, so it counts as static;
    /// with it, a kinematic body carries the collider. The log sits on the same object, which is
    /// how the tests find it through GetComponent.
    /// </summary>
    private static GameObject TriggerBox(GameWorld w, string name, Vector3 position, Vector3 size, bool kinematic = false)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        if (kinematic) go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<ContactLog>();
        return go;
    }

    [Fact]
    public void Falling_ball_reports_entering_and_leaving_a_static_volume_once_each_to_both_sides()
    {
        using var host = Host();
        var w = host.World;
        Floor(w, -10f);
        var volume = TriggerBox(w, "Water", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        var ball = Ball(w, new Vector3(0, 3, 0));
        var ballLog = ball.AddComponent<ContactLog>();

        // The ball starts at y = 3 and the volume spans y = -0.5 to 0.5, so by y = -9 it has gone
        // in at the top and out at the bottom.
        host.RunUntil(() => ball.Transform.Position.Y < -9f, 300, "the ball to land");
        // The extra frames give a late or repeated report time to show up before the lists are
        // compared.
        host.RunFrames(30);

        Assert.Equal(["enter Ball", "exit Ball"], volume.GetComponent<ContactLog>()!.Events);
        Assert.Equal(["enter Water", "exit Water", "hit Floor"], ballLog.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Volume_moved_through_a_sleeping_body_reports_once_and_leaves_it_asleep(bool kinematic)
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var ball = Ball(w, new Vector3(0, 0.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        var rb = ball.GetComponent<Rigidbody>()!;
        // The ball must be asleep before the volume exists, or the later checks could not tell a
        // body left asleep from one that had not settled yet.
        host.RunUntil(() => rb.IsSleeping, 600, "the ball to fall asleep");
        var rest = ball.Transform.Position;
        // Clear of the floor: a volume carried by a body would report static ground it touches.
        var volume = TriggerBox(w, "Sweep", new Vector3(-6, 1.1f, 0), new Vector3(1, 2, 2), kinematic);

        // 121 steps of 0.1 carry the centre from x = -6 to x = 6, past the ball at x = 0 around i
        // = 60. The box is 1 wide, so a step is too short to jump over the ball, and the overlap
        // lasts several frames that must still give one enter and one exit.
        for (int i = 0; i <= 120; i++)
        {
            volume.Transform.Position = new Vector3(-6 + i * 0.1f, 1.1f, 0);
            host.RunFrame();
        }

        Assert.Equal(["enter Ball", "exit Ball"], volume.GetComponent<ContactLog>()!.Events);
        Assert.Equal(["hit Floor", "enter Sweep", "exit Sweep"], ballLog.Events);
        Assert.True(rb.IsSleeping);
        // Exact equality is intended: a trigger may not nudge the ball even slightly.
        Assert.Equal(rest, ball.Transform.Position);
    }

    /// <summary>
    /// Each label selects a case in the test's switch, and the word "ball" in it also decides which
    /// side is expected to survive. A new label needs a matching case, and may contain "ball" only
    /// if the ball is what goes away.
    /// </summary>
    public static TheoryData<string> Removals => ["deactivate ball", "destroy ball", "disable ball collider", "deactivate volume", "destroy volume"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void Side_still_there_hears_one_exit_when_the_other_goes_away_inside(string removal)
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var volume = TriggerBox(w, "Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var volumeLog = volume.GetComponent<ContactLog>()!;
        var ball = Ball(w, new Vector3(0, 0.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        host.RunFrames(10);
        // The overlap has to be reported before the removal, otherwise there would be no exit to
        // wait for.
        Assert.Equal(["enter Ball"], volumeLog.Events);

        switch (removal)
        {
            case "deactivate ball": ball.SetActive(false); break;
            case "destroy ball": w.Destroy(ball); break;
            case "disable ball collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate volume": volume.SetActive(false); break;
            case "destroy volume": w.Destroy(volume); break;
        }
        host.RunFrames(10);

        // For "disable ball collider" this is true, so the volume's log must hold one "exit Ball";
        // for "destroy volume" it is false and the ball's log must hold one "exit Zone".
        bool ballGone = removal.Contains("ball");
        var survivor = ballGone ? volumeLog : ballLog;
        Assert.Equal(1, survivor.Count(ballGone ? "exit Ball" : "exit Zone"));
        // Coming back inside the volume counts as a new entry, not as a continuation of the old
        // one.
        if (removal == "deactivate ball")
        {
            ball.SetActive(true);
            host.RunFrames(5);
            Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], volumeLog.Events);
        }
    }

    [Fact]
    public void A_volume_switched_on_and_off_in_a_loop_reports_each_time_allocates_nothing_and_takes_a_new_size()
    {
        using var host = Host();
        var w = host.World;
        var volume = TriggerBox(w, "Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var box = volume.GetComponent<BoxCollider>()!;
        var log = volume.GetComponent<ContactLog>()!;
        // A kinematic ball does not fall, so it stays in the volume and only the switching can
        // cause events.
        var ball = Ball(w, new Vector3(0, 1, 0), kinematic: true);
        host.RunFrames(3);
        for (int i = 0; i < 4; i++)
        {
            box.Enabled = false;
            host.RunFrames(2);
            box.Enabled = true;
            host.RunFrames(2);
        }
        // One enter from the first overlap plus one for each of the 4 times the box is switched
        // back on; each switching off gives one exit.
        Assert.Equal(5, log.Count("enter Ball"));
        Assert.Equal(4, log.Count("exit Ball"));

        // A quiet twin of the volume (the log writes text), blinking over the ball.
        var quiet = w.CreateObject("Quiet");
        quiet.Transform.Position = new Vector3(0, 1, 0);
        var quietBox = quiet.AddComponent<BoxCollider>();
        quietBox.Size = new Vector3(2, 2, 2);
        quietBox.IsTrigger = true;
        volume.SetActive(false);
        void Blink(int times)
        {
            for (int i = 0; i < times; i++)
            {
                quiet.SetActive(false);
                host.RunFrame();
                quiet.SetActive(true);
                host.RunFrame();
            }
        }
        // These rounds compile the code and let collections grow, so the 20 counted afterwards
        // measure only the steady state.
        Blink(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Blink(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        quiet.SetActive(false);
        volume.SetActive(true);
        host.RunFrames(2);

        // A size set while the volume is off is the size it comes back with.
        box.Enabled = false;
        ball.Transform.Position = new Vector3(2.5f, 1, 0);
        box.Size = new Vector3(6, 2, 2);
        host.RunFrames(2);
        // Switching the volume off and on again above has added entries, so the count is taken
        // afresh here and only the difference is checked.
        int entries = log.Count("enter Ball");
        // At its old width of 2 the box would end at x = 1, short of the ball's centre at 2.5; at
        // width 6 it reaches x = 3. A new entry therefore shows that the new size was used.
        box.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(entries + 1, log.Count("enter Ball"));
    }
}
