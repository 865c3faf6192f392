/*
 * Covers single tweens from creation to removal: reading the start value, delay, easing, pausing,
 * loops, completion and refusal of bad settings. Most tests create tweens through the fixture or a
 * transform, advance the headless host by whole frames and compare the driven value with one
 * worked out by hand. Nothing moves until a frame runs, so changes made between creation and the
 * first frame still count. Where a test sets no easing the default out-quad applies, which has
 * covered 0.75 of the way at half time. Later tests check transform tweens, the end of tweens
 * whose object is destroyed, and a setter that throws.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void Generic_tweens_blend_each_value_type_with_out_quad_by_default()
    {
        using var f = new TweenFixture();
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1f, 1f, 1f);
        var colour = Color.White;
        f.Tweens.To(() => v2, v => v2 = v, new Vector2(4f, -8f), 1f);
        f.Tweens.To(() => v3, v => v3 = v, new Vector3(5f, 1f, -3f), 1f);
        f.Tweens.To(() => colour, v => colour = v, new Color(0f, 0.5f, 1f, 0f), 1f);

        f.RunSeconds(0.5);
        // Out-quad at half time is 0.75, applied to each component: 4 gives 3, and Z from 1 to −3
        // gives −2. Red falls from 1 to 0.25.
        Assert.Equal(new Vector2(3f, -6f), v2);
        Assert.Equal(new Vector3(4f, 1f, -2f), v3);
        Assert.Equal(new Color(0.25f, 0.625f, 1f, 0.25f), colour);

        f.RunSeconds(0.5);
        Assert.Equal(new Vector2(4f, -8f), v2);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), colour);
        // Finished tweens leave the runner, so its count shows whether any are left behind.
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void A_rotation_turns_the_shortest_way_through_the_back()
    {
        using var f = new TweenFixture();
        var q = Rotations.Euler(0f, 170f, 0f);
        f.Tweens.To(() => q, v => q = v, Rotations.Euler(0f, -170f, 0f), 1f).SetEase(Ease.Linear);

        f.RunSeconds(0.5);
        // Half way between 170° and 190° is 180°: forward (−Z) turned to +Z, not back through 0°.
        var forward = Vector3.Transform(Rotations.Forward, q);
        Assert.Equal(1f, forward.Z, 1e-4f);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_first_runs_and_after_its_delay()
    {
        using var f = new TweenFixture();
        var plain = f.Value(0f);
        var delayed = f.Value(0f);
        // At half time this one has gone from 4, not from the 0 it held at creation, towards 10,
        // which gives 7.
        f.Tween(plain, 10f, 1f).SetEase(Ease.Linear);
        f.Tween(delayed, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.6f);
        // Both changed after creation, before the tween phase of the first frame.
        plain.Value = 4f;
        delayed.Value = 6f;

        f.RunSeconds(0.5);
        Assert.Equal(7f, plain.Value, 1e-4f);
        Assert.Equal(6f, delayed.Value);
        // Still within the 0.6 s delay, so this is the start the tween must pick up. At 1.1 s it
        // has run for 0.5 s and is halfway from 2 to 10, at 6.
        delayed.Value = 2f;
        f.RunSeconds(0.6);
        Assert.Equal(6f, delayed.Value, 1e-4f);
        f.RunSeconds(0.5);
        Assert.Equal(10f, delayed.Value);
    }

    [Fact]
    public void StartFrom_overrides_the_captured_start()
    {
        using var f = new TweenFixture();
        var box = f.Value(50f);
        f.Tween(box, 10f, 1f).StartFrom(0f).SetEase(Ease.Linear);
        // Halfway from 0 to 10 is 5; starting from the box's own 50 would give 30.
        f.RunSeconds(0.5);
        Assert.Equal(5f, box.Value, 1e-4f);
    }

    [Fact]
    public void Completion_runs_once_and_the_handle_stays_finished()
    {
        using var f = new TweenFixture();
        var box = f.Value();
        var tween = f.Tween(box, 1f, 0.5f).OnComplete(f.Record("done"));
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPlaying);

        f.RunSeconds(0.25);
        tween.Pause();
        float held = box.Value;
        // The pause outlasts the whole tween, so any time counted while paused would finish it.
        // After resuming, exactly the remaining 0.25 s is run.
        f.RunSeconds(1);
        Assert.Equal(held, box.Value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.RunSeconds(0.25);
        Assert.Equal(["done"], f.Calls);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        // A new tween is a new handle; the finished one never comes back to life.
        var next = f.Tween(box, 0f, 0.5f);
        // The second tween drives the same box to its end, yet the first handle must stay inactive
        // and its callback must not run again.
        f.RunSeconds(1);
        Assert.NotSame(tween, next);
        Assert.False(tween.IsActive);
        Assert.Equal(["done"], f.Calls);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done, giving 2.5; three loops end at 3 s and hold 10.
    /// A count of −1 never ends, and after 100 loops it still starts from 0 without drift.
    /// </summary>
    [Theory]
    [InlineData(3, 1.25, 2.5f, true)]
    [InlineData(3, 3.5, 10f, false)]
    [InlineData(-1, 100.25, 2.5f, true)]
    public void Loops_restart_from_the_first_start_value(int loops, double seconds, float expected, bool active)
    {
        using var f = new TweenFixture(fps: 64);
        var box = f.Value(0f);
        var tween = f.Tween(box, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops);
        f.RunSeconds(seconds);
        Assert.Equal(expected, box.Value, 1e-3f);
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_holds_tweens_and_sequences()
    {
        using var f = new TweenFixture();
        var single = f.Value();
        var stepped = f.Value();
        f.Tween(single, 1f, 1f);
        // This ends at 1.2 s. At 0.5 s its tween has run for 0.3 s, so both a plain tween and one
        // inside a sequence are caught in mid-run when time stops.
        f.Tweens.Sequence().AppendInterval(0.2f).Append(f.Tween(stepped, 1f, 1f)).AppendCallback(f.Record("end"));

        f.RunSeconds(0.5);
        float a = single.Value, b = stepped.Value;
        f.World.Time.TimeScale = 0f;
        // Five seconds of frames would finish both if any time got through.
        f.RunSeconds(5);
        Assert.Equal(a, single.Value);
        Assert.Equal(b, stepped.Value);
        Assert.Empty(f.Calls);

        f.World.Time.TimeScale = 1f;
        // Together with the first half second this makes 1.5 s, past both ends, which shows that
        // they continue from where they were held.
        f.RunSeconds(1);
        Assert.Equal(1f, single.Value);
        Assert.Equal(["end"], f.Calls);
    }

    [Fact]
    public void A_tween_made_during_the_tween_phase_waits_for_the_next_frame()
    {
        using var f = new TweenFixture();
        var box = f.Value(0f);
        var chained = f.Value(0f);
        f.Tween(box, 1f, 0.1f).OnComplete(() => f.Tween(chained, 1f, 1f).SetEase(Ease.Linear));

        // Stops in the very frame the first tween lands, when its completion callback has just
        // created the second. The limit of 20 frames leaves ample room for a tween of about six.
        f.Host.RunUntil(() => box.Value == 1f, 20);
        Assert.Equal(0f, chained.Value);
        f.Host.RunFrame();
        Assert.Equal(1f / 60f, chained.Value, 1e-5f);
    }

    [Fact]
    public void Transform_starters_move_the_pose_they_name()
    {
        using var f = new TweenFixture();
        var parent = f.World.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var t = f.World.CreateObject("child", parent).Transform;

        // The target is in world space. With the parent at X = 10 the child has only 2 to go
        // locally, so out-quad at half time gives 1.5, and 3 of the 4 in Y.
        t.TweenPosition(new Vector3(12f, 4f, 0f), 1f);
        t.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        // A single number scales all three axes: from 1 to 3, three quarters of the way is 2.5.
        t.TweenScale(3f, 1f);
        f.RunSeconds(0.5);
        Assert.Equal(new Vector3(1.5f, 3f, 0f), t.LocalPosition);
        Assert.Equal(45f, t.LocalEulerAngles.Y, 1e-3f);
        Assert.Equal(new Vector3(2.5f), t.LocalScale);

        f.RunSeconds(0.5);
        Assert.Equal(new Vector3(12f, 4f, 0f), t.Position);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 1e-3f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    [Fact]
    public void An_axis_tween_leaves_the_other_axes_to_whoever_moves_them()
    {
        using var f = new TweenFixture();
        var t = f.World.CreateObject("awl").Transform;
        t.LocalPosition = new Vector3(1f, 0f, 3f);
        t.TweenLocalPositionY(2f, 1f);
        t.TweenPositionX(-1f, 1f).SetEase(Ease.Linear);

        f.RunSeconds(0.5);
        // Moves Z while both axis tweens run. If either wrote back a whole position captured at
        // its start, Z would return to 3.
        t.LocalPosition = t.LocalPosition with { Z = 7f };
        f.RunSeconds(0.5);
        Assert.Equal(new Vector3(-1f, 2f, 7f), t.LocalPosition);
    }

    [Fact]
    public void World_rotation_and_literal_euler_angles()
    {
        using var f = new TweenFixture();
        var parent = f.World.CreateObject("parent").Transform;
        parent.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var hand = f.World.CreateObject("hand", parent).Transform;
        var rail = f.World.CreateObject("rail").Transform;

        // The target is a world rotation, while the parent is turned by 90°, so the tween has to
        // allow for the parent to end at 30° about Z.
        hand.TweenRotation(new Vector3(0f, 0f, 30f), 0.5f);
        // A full spin only exists as angles: as rotations 0° and 360° are the same.
        rail.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        f.RunSeconds(0.5);
        // The dot product of two unit quaternions is 1 when they are the same rotation, which
        // avoids comparing angles that can be written in several ways.
        Assert.True(Quaternion.Dot(hand.Rotation, Rotations.Euler(0f, 0f, 30f)) > 0.99999f);
        Assert.Equal(180f, rail.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void A_jump_peaks_at_its_height_at_half_time_whatever_the_easing_and_lands_on_the_target()
    {
        using var f = new TweenFixture();
        var linear = f.World.CreateObject("linear").Transform;
        var curved = f.World.CreateObject("curved").Transform;
        var target = new Vector3(8f, 2f, -4f);
        linear.TweenJump(target, 5f, 1f).SetEase(Ease.Linear);
        curved.TweenJump(target, 5f, 1f).SetEase(Curve.EaseInOut());

        f.RunSeconds(0.25);
        // A quarter of the way along the line gives height 0.5. The rise is a parabola, 4 × 0.25 ×
        // 0.75 = 0.75 of the jump's height of 5, so Y is 4.25.
        Assert.Equal(0.5f + 5f * 0.75f, linear.Position.Y, 1e-3f);
        f.RunSeconds(0.25);
        // Half way along the straight line (height 1) plus the full rise.
        Assert.Equal(new Vector3(4f, 6f, -2f), linear.Position);
        // The ease-in-out curve also gives 0.5 at half time, so both jumps are at their peak
        // together.
        Assert.Equal(6f, curved.Position.Y, 1e-3f);
        f.RunSeconds(0.5);
        Assert.Equal(target, linear.Position);
        Assert.Equal(target, curved.Position);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_and_their_sequence_silently()
    {
        using var f = new TweenFixture();
        var mover = f.World.CreateObject("mover");
        var lamp = f.World.CreateObject("lamp");
        var glow = f.Value();
        var own = mover.Transform.TweenPositionY(3f, 1f).OnComplete(f.Record("own done"));
        // The sequence itself is not linked to any object; it must stop because the target of one
        // of its steps is destroyed. Being endless, it would otherwise never leave the runner.
        var seq = f.Tweens.Sequence()
            .Append(mover.Transform.TweenScale(2f, 1f))
            .AppendCallback(f.Record("after scale"))
            .SetLoops(-1);
        // A plain float belongs to no object, so the tween ends with the lamp only through this
        // explicit link.
        var linked = f.Tween(glow, 1f, 1f).StopWith(lamp).OnComplete(f.Record("glow done"));

        f.RunSeconds(0.5);
        f.World.Destroy(mover);
        f.World.Destroy(lamp);
        // Long enough for each callback to have run had its tween gone on, so an empty list shows
        // that stopping is not completing.
        f.RunSeconds(2);

        Assert.False(own.IsActive);
        Assert.False(seq.IsActive);
        Assert.False(linked.IsActive);
        Assert.Empty(f.Calls);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_stops_only_its_tween()
    {
        // The setter's exception is expected here, so the host is created with strict off.
        using var f = new TweenFixture(strict: false);
        var good = f.Value();
        var bad = f.Tweens.To(() => 0f, _ => throw new InvalidOperationException("gauge gone"), 1f, 1f);
        f.Tween(good, 1f, 1f);

        // The good tween was added after the failing one and must still reach its target, so one
        // error may not end the tween phase for the rest.
        f.RunSeconds(1);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, good.Value);
        Assert.True(f.World.Log.Contains("gauge gone", LogLevel.Error));
    }

    [Theory]
    [InlineData("negative duration")]
    [InlineData("zero loops")]
    [InlineData("delay after start")]
    public void Bad_settings_are_refused(string fault)
    {
        using var f = new TweenFixture();
        var box = f.Value();
        switch (fault)
        {
            case "negative duration":
                // A bad duration is refused when the tween is created, and a loop count of 0 when
                // it is set, so neither waits for a frame to fail.
                Assert.Throws<ArgumentOutOfRangeException>(() => f.Tween(box, 1f, -1f));
                break;
            case "zero loops":
                Assert.Throws<ArgumentOutOfRangeException>(() => f.Tween(box, 1f, 1f).SetLoops(0));
                break;
            case "delay after start":
                var t = f.Tween(box, 1f, 1f);
                // The first frame starts the tween and its start value is read, after which a
                // delay can no longer apply.
                f.Host.RunFrame();
                Assert.Throws<InvalidOperationException>(() => t.SetDelay(1f));
                break;
        }
    }
}
