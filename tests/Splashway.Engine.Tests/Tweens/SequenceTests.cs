/*
 * Covers how a sequence lays out tweens, pauses, callbacks and nested sequences on one timeline
 * and then plays them. Each test builds its layout through the fixture's tween runner before
 * running a frame, since a started sequence takes no more steps. It then advances the headless
 * host by whole frames and reads the boxes, transforms or recorded calls. The tests also cover
 * looping, killing, easing of the sequence's own time and the layouts that are refused. Tuples of
 * values are compared within a small tolerance by the comparer at the end of the class.
 */
using System.Numerics;
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void A_joined_step_runs_with_the_step_before_and_the_longer_one_sets_the_next_start()
    {
        using var f = new TweenFixture();
        var a = f.Value();
        var b = f.Value();
        var c = f.Value();
        var seq = f.Tweens.Sequence()
            .Append(f.Tween(a, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(f.Tween(b, 1f, 1f).SetEase(Ease.Linear))
            .Append(f.Tween(c, 1f, 0.5f).SetEase(Ease.Linear));
        // The joined step lasts until 1 s, longer than the 0.5 s step it runs beside, so the last
        // step starts at 1 and ends at 1.5.
        Assert.Equal(1.5f, seq.Duration);

        f.RunSeconds(0.25);
        Assert.Equal((0.5f, 0.25f, 0f), (a.Value, b.Value, c.Value), Close);
        f.RunSeconds(0.5);
        Assert.Equal((1f, 0.75f, 0f), (a.Value, b.Value, c.Value), Close);
        f.RunSeconds(0.5);
        Assert.Equal((1f, 1f, 0.5f), (a.Value, b.Value, c.Value), Close);
    }

    [Fact]
    public void Pauses_and_callbacks_run_in_order_at_their_place_and_completion_runs_once()
    {
        using var f = new TweenFixture();
        var box = f.Value();
        var seq = f.Tweens.Sequence()
            .AppendCallback(f.Record("first"))
            .AppendInterval(0.5f)
            .AppendCallback(f.Record("after pause"))
            .AppendCallback(f.Record("same point"))
            .Append(f.Tween(box, 1f, 0.25f))
            .AppendCallback(f.Record("after tween"))
            .OnComplete(f.Record("complete"));

        // A callback at time zero runs in the very first frame, not when it is appended.
        f.Host.RunFrame();
        Assert.Equal(["first"], f.Calls);
        // These 27 frames bring the total to 28, about 0.467 s and just short of the pause's end.
        // The next six reach about 0.567 s, enough to run both callbacks and start the tween in
        // the same frame.
        f.RunSeconds(0.45);
        Assert.Equal(["first"], f.Calls);
        f.RunSeconds(0.1);
        Assert.Equal(["first", "after pause", "same point"], f.Calls);
        Assert.True(box.Value > 0f);
        f.RunSeconds(2);
        Assert.Equal(["first", "after pause", "same point", "after tween", "complete"], f.Calls);
        Assert.Equal(1f, box.Value);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_step_starts_from_the_value_at_its_turn()
    {
        using var f = new TweenFixture();
        var box = f.Value(0f);
        f.Tweens.Sequence()
            .Append(f.Tween(box, 10f, 0.5f))
            .AppendCallback(() => box.Value = 50f)
            .Append(f.Tween(box, 60f, 0.5f).SetEase(Ease.Linear));

        // The second tween must read its start after the callback set 50: halfway to 60 is 55. Had
        // it kept the 0 from when it was built, the value would be 30.
        f.RunSeconds(0.75);
        Assert.Equal(55f, box.Value, 1e-3f);
    }

    [Fact]
    public void A_big_frame_runs_every_step_it_passes_in_order()
    {
        using var f = new TweenFixture();
        var box = f.Value(0f);
        f.Tweens.Sequence()
            .Append(f.Tween(box, 10f, 0.1f).OnComplete(() => f.Calls.Add($"first ended at {box.Value}")))
            .Append(f.Tween(box, 20f, 0.1f).OnComplete(() => f.Calls.Add($"second ended at {box.Value}")))
            .AppendCallback(f.Record("end"));

        // One frame of 1/60 s now covers 0.5 s of game time, more than the 0.2 s both tweens need.
        // Each must still land on its own target and run its completion before the next begins.
        f.World.Time.TimeScale = 30f;
        f.Host.RunFrame();
        Assert.Equal(["first ended at 10", "second ended at 20", "end"], f.Calls);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_completion_and_is_harmless_twice()
    {
        using var f = new TweenFixture();
        var box = f.Value();
        var seq = f.Tweens.Sequence()
            .Append(f.Tween(box, 1f, 1f))
            .AppendCallback(f.Record("later step"))
            .OnComplete(f.Record("complete"));

        f.RunSeconds(0.5);
        float held = box.Value;
        seq.Kill();
        seq.Kill();
        f.RunSeconds(2);

        Assert.Equal(held, box.Value);
        Assert.Empty(f.Calls);
        Assert.False(seq.IsActive);
        Assert.False(seq.IsComplete);

        // Killing a sequence that has already finished must neither repeat its completion callback
        // nor clear its complete state.
        var done = f.Tweens.Sequence().AppendInterval(0.1f).OnComplete(f.Record("complete"));
        f.RunSeconds(0.5);
        done.Kill();
        Assert.Equal(["complete"], f.Calls);
        Assert.True(done.IsComplete);
    }

    [Fact]
    public void A_handle_killed_and_replaced_mid_run_never_runs_its_last_step()
    {
        using var f = new TweenFixture();
        var factor = f.Value();
        Sequence? handle = null;
        Sequence Recover(string name)
        {
            // Declared before it is assigned because the callback below captures it; the callback
            // runs only in a later frame, when the variable is set.
            Sequence? mine = null;
            mine = f.Tweens.Sequence()
                .Append(f.Tween(factor, 1f, 0.5f))
                .AppendCallback(() => { f.Calls.Add(name); if (handle == mine) handle = null; });
            return mine;
        }

        handle = Recover("first");
        f.RunSeconds(0.25);
        // Without this kill the first sequence would reach its callback 0.25 s later and add its
        // name to the calls.
        if (handle is { IsActive: true }) handle.Kill();
        var second = handle = Recover("second");
        f.RunSeconds(1);

        Assert.Equal(["second"], f.Calls);
        Assert.Null(handle);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Each_restart_loop_begins_from_the_first_loops_start_values()
    {
        using var f = new TweenFixture(fps: 64);
        var t = f.World.CreateObject("ball").Transform;
        var glow = f.Value(0f);
        int loops = 0;
        f.Tweens.Sequence()
            .Append(t.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalPositionX(20f, 0.5f).SetEase(Ease.Linear))
            .Join(f.Tween(glow, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => { loops++; t.LocalPosition = new Vector3(42f, 0f, 0f); glow.Value = 7f; })
            .SetLoops(-1);

        // One loop lasts 1 s, so this is halfway through the second step: X is halfway from 10 to
        // 20 and the glow halfway to 1.
        f.RunSeconds(0.75);
        Assert.Equal((15f, 0.5f), (t.LocalPosition.X, glow.Value), Close);
        // Into the second loop: back at 0 (not at the 42 the callback left), and the glow, tweened only later, is back at 0.
        f.RunSeconds(0.5);
        Assert.Equal(1, loops);
        Assert.Equal((5f, 0f), (t.LocalPosition.X, glow.Value), Close);
        // The second step again starts from the 10 it started from in the first loop.
        f.RunSeconds(0.5);
        Assert.Equal((15f, 0.5f), (t.LocalPosition.X, glow.Value), Close);
        f.RunSeconds(100);
        // The runs add up to 101.75 s, which is 101 finished loops and one still going.
        Assert.Equal(101, loops);
    }

    [Fact]
    public void A_sequence_easing_maps_its_time_before_the_steps_ease_theirs()
    {
        using var f = new TweenFixture();
        var box = f.Value();
        f.Tweens.Sequence().Append(f.Tween(box, 1f, 0.5f)).SetEase(Ease.InCubic);

        // Five stops of six frames cover the whole 0.5 s. At the first, a fifth of the time has
        // passed, so the sequence easing gives 0.2³ = 0.008, and the tween's default out-quad
        // turns that into 1 − 0.992² ≈ 0.0159.
        for (int frame = 6; frame <= 30; frame += 6)
        {
            f.Host.RunFrames(6);
            double s = Math.Pow(frame / 60.0 / 0.5, 3);
            Assert.Equal(1 - (1 - s) * (1 - s), box.Value, 1e-4);
        }
    }

    [Fact]
    public void A_sequence_can_be_a_step_of_a_looping_sequence()
    {
        using var f = new TweenFixture(fps: 64);
        var box = f.Value(0f);
        var inner = f.Tweens.Sequence()
            .Append(f.Tween(box, 4f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(f.Record("inner"));
        f.Tweens.Sequence().Append(inner).AppendInterval(0.5f).SetLoops(2).OnComplete(f.Record("outer"));

        // One outer loop is 0.5 s of inner sequence plus a 0.5 s pause. At 1.25 s the second loop
        // is 0.25 s in, so the inner tween has restarted from 0 and is halfway to 4.
        f.RunSeconds(1.25);
        Assert.Equal(2f, box.Value, 1e-4f);
        f.RunSeconds(1);
        Assert.Equal(["inner", "inner", "outer"], f.Calls);
    }

    [Fact]
    public void An_endless_sequence_that_takes_no_time_runs_once_per_frame()
    {
        using var f = new TweenFixture();
        // With no length, repeating until the frame's time is used up would never end, so the loop
        // must stop after one pass and go on in the next frame.
        var seq = f.Tweens.Sequence().AppendCallback(f.Record("tick")).SetLoops(-1);
        f.Host.RunFrames(3);
        Assert.Equal(["tick", "tick", "tick"], f.Calls);
        Assert.True(seq.IsActive);
    }

    [Theory]
    [InlineData("started tween")]
    [InlineData("tween in two sequences")]
    [InlineData("endless tween")]
    [InlineData("sequence in itself")]
    [InlineData("append after start")]
    public void Faulty_layouts_are_refused_when_built(string fault)
    {
        using var f = new TweenFixture();
        var box = f.Value();
        var running = f.Tween(box, 1f, 1f);
        // This frame starts the tween, which is what makes it unfit to be appended in the first
        // case.
        f.Host.RunFrame();
        var seq = f.Tweens.Sequence();
        switch (fault)
        {
            case "started tween":
                Assert.Throws<ArgumentException>(() => seq.Append(running));
                break;
            case "tween in two sequences":
                var shared = f.Tween(box, 1f, 1f);
                // Appending gives the tween to this sequence, so a second one must not take it as
                // well.
                seq.Append(shared);
                Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Join(shared));
                break;
            case "endless tween":
                // An endless step has no end, so no start time could be worked out for whatever
                // follows it.
                Assert.Throws<ArgumentException>(() => seq.Append(f.Tween(box, 1f, 1f).SetLoops(-1)));
                break;
            case "sequence in itself":
                Assert.Throws<ArgumentException>(() => seq.Append(seq));
                break;
            case "append after start":
                // The one-second pause keeps the sequence running after the frame, so the refusal
                // comes from its having started, not from its having finished.
                seq.AppendInterval(1f);
                f.Host.RunFrame();
                Assert.Throws<InvalidOperationException>(() => seq.AppendCallback(() => { }));
                break;
        }
    }

    private static readonly TupleCloseness Close = new();

    private sealed class TupleCloseness : IEqualityComparer<(float, float, float)>, IEqualityComparer<(float, float)>
    {
        private const float Tolerance = 1e-3f;

        public bool Equals((float, float, float) x, (float, float, float) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3);

        public bool Equals((float, float) x, (float, float) y) => Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2);

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so a constant is
        /// the simple way to keep equal tuples on equal hashes.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;

        public int GetHashCode((float, float) obj) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
    }
}
