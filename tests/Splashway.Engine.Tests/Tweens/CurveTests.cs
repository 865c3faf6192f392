/*
 * Pins down how a curve is evaluated between and beyond its keys, and how edits to the keys
 * reshape it. The first tests call the curve directly with values worked out by hand. The last one
 * sets a curve as a tween's easing and steps a headless host, so it also covers the path from
 * frame time through the curve to the driven value.
 */
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Tests.Tweens;

public class CurveTests
{
    /// <summary>
    /// Smoothstep is 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625. The rows at −1 and 2
    /// lie outside the keys and must give the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f, 0.84375f)]
    [InlineData(2f, 1f, 1f)]
    public void Factories_give_a_line_and_a_smoothstep_and_hold_their_ends(float t, float linear, float easeInOut)
    {
        Assert.Equal(linear, Curve.Linear().Evaluate(t), 1e-6f);
        Assert.Equal(easeInOut, Curve.EaseInOut().Evaluate(t), 1e-6f);
    }

    [Fact]
    public void Keys_added_by_value_stay_smooth_as_neighbours_change()
    {
        var arc = new Curve();
        arc.AddKey(1f, 0f);
        arc.AddKey(0f, 0f);
        int peak = arc.AddKey(0.5f, 1f);

        // Sorted by time; the peak is flat and the ends slope towards it (Catmull-Rom), so the arc is symmetric.
        Assert.Equal(1, peak);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, arc.Keys.Select(k => k.Time));
        Assert.Equal(0f, arc[1].OutTangent);
        Assert.Equal(1f, arc.Evaluate(0.5f));
        Assert.Equal(0.625f, arc.Evaluate(0.25f), 1e-6f);
        Assert.Equal(0.625f, arc.Evaluate(0.75f), 1e-6f);

        // With the peak gone, both neighbours are 0 and their slopes must flatten again; a stale
        // slope of 2 would still bulge the curve.
        arc.RemoveKey(peak);
        Assert.Equal(0f, arc.Evaluate(0.5f));

        // Moving the key from time 0 to 2 carries it past the one at 1, so its index changes and
        // callers must use the returned one.
        int moved = arc.MoveKey(0, new CurveKey(2f, 4f));
        Assert.Equal(1, moved);
        Assert.Equal(4f, arc.Evaluate(5f));
    }

    [Fact]
    public void Explicit_tangents_shape_a_segment_and_an_infinite_one_makes_a_step()
    {
        var curve = new Curve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(1f, 1f, 0f, 0f));
        // Hermite with slopes 4 and 0 over a span of 1: 3s² − 2s³ + 4(s³ − 2s² + s).
        Assert.Equal(0.5f * 0.5f * 3f - 2f * 0.125f + 4f * (0.125f - 0.5f + 0.5f), curve.Evaluate(0.5f), 1e-6f);

        // An infinite outgoing tangent holds the left value until the next key's time is reached.
        var step = new Curve(new CurveKey(0f, 2f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
    }

    [Fact]
    public void A_curve_eases_a_tween_and_edits_take_effect_while_it_runs()
    {
        using var f = new TweenFixture();
        var box = f.Value(0f);
        var curve = Curve.EaseInOut();
        f.Tween(box, 10f, 1f).SetEase(curve);

        f.RunSeconds(0.25);
        Assert.Equal(1.5625f, box.Value, 1e-3f);
        // The new key lies at the time the next check reads, so 0.9 of the way to 10 gives 9.
        curve.AddKey(0.5f, 0.9f);
        f.RunSeconds(0.25);
        Assert.Equal(9f, box.Value, 1e-3f);
        f.RunSeconds(0.5);
        Assert.Equal(10f, box.Value);
    }
}
