/*
 * Compares BezierPath's distance-based queries with curves whose exact shape is known. PathCurve
 * supplies a line and two circles, each with its path and with formulas for point and direction by
 * arc length; the theories ask the path and the formula the same question and allow for the
 * approximation error. Other tests build paths of their own to check that the up vector stays
 * steady, and one counts allocations. AssertNear is the shared comparison, also used by
 * PathComponentTests.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Testing;

namespace Splashway.Engine.Tests.Paths;

/// <summary>
/// Shares a collection with ParticleAllocationTests; xUnit does not run classes of one collection
/// in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class BezierPathTests
{
    /// <summary>
    /// Circumference of the test circles, about 31.416, so that the cases can be written relative
    /// to one full lap.
    /// </summary>
    private const float L = 2f * MathF.PI * PathCurve.Radius;

    [Theory]
    [InlineData("line", 1e-4f)]
    [InlineData("circle", 2e-3f)]
    [InlineData("circle from points", 2e-3f)]
    public void Length_matches_the_exact_curve(string curve, float relativeTolerance)
    {
        var c = PathCurve.Get(curve);
        Assert.InRange(c.Path.Length, c.ExactLength * (1 - relativeTolerance), c.ExactLength * (1 + relativeTolerance));
    }

    public static TheoryData<string, float, PathEndRule, float> Distances => new()
    {
        // curve, asked distance, end rule, distance on the exact curve
        { "line", 4f, PathEndRule.Loop, 4f },
        { "line", 4f, PathEndRule.Reverse, 4f },
        { "line", 4f, PathEndRule.Stop, 4f },
        { "line", 13f, PathEndRule.Loop, 3f },
        { "line", 13f, PathEndRule.Reverse, 7f },
        { "line", 13f, PathEndRule.Stop, 10f },
        { "line", 25f, PathEndRule.Reverse, 5f },
        { "line", -3f, PathEndRule.Loop, 7f },
        { "line", -3f, PathEndRule.Reverse, 3f },
        { "line", -3f, PathEndRule.Stop, 0f },
        { "line", -13f, PathEndRule.Reverse, 7f },
        { "circle", 7.5f, PathEndRule.Loop, 7.5f },
        { "circle", L + 1f, PathEndRule.Loop, 1f },
        { "circle", L + 1f, PathEndRule.Reverse, L - 1f },
        { "circle", L + 1f, PathEndRule.Stop, L },
        { "circle", -1f, PathEndRule.Loop, L - 1f },
        { "circle", -1f, PathEndRule.Reverse, 1f },
        { "circle", -1f, PathEndRule.Stop, 0f },
        { "circle from points", 20f, PathEndRule.Stop, 20f },
        { "circle from points", L + 3f, PathEndRule.Loop, 3f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Point_direction_and_rotation_follow_the_end_rule(string curve, float distance, PathEndRule end, float exact)
    {
        var c = PathCurve.Get(curve);
        // The Bézier circle is not exactly a circle: allow for its radial error and the arc-length drift it brings.
        float tolerance = curve == "line" ? 1e-3f : 0.02f;

        AssertNear(c.PointAt(exact), c.Path.PointAt(distance, end), tolerance);
        // The expected direction is the curve's own at the mapped distance, so Reverse does not
        // turn it round on the way back: at 13 on the line it is still +X.
        AssertNear(c.DirectionAt(exact), c.Path.DirectionAt(distance, end), 0.01f);

        var rotation = c.Path.RotationAt(distance, end);
        AssertNear(c.DirectionAt(exact), Vector3.Transform(Rotations.Forward, rotation), 0.01f);
        // These curves are all level, so the frame's up must be +Y throughout.
        AssertNear(Vector3.UnitY, Vector3.Transform(Rotations.Up, rotation), 1e-3f);
    }

    /// <summary>
    /// Points beside the line project straight onto it, and those beyond an end give that end, 0 or
    /// 10. On the circle the foot lies at the same angle, so the distance is angle times radius 5:
    /// 2.5 rad gives 12.5, whether the point is inside, outside, above or below.
    /// </summary>
    public static TheoryData<string, Vector3, float> ClosestPoints => new()
    {
        { "line", new Vector3(4, 2, -1), 4f },
        { "line", new Vector3(-5, 1, 0), 0f },
        { "line", new Vector3(15, 3, 0), 10f },
        { "line", new Vector3(9.99f, -8, 4), 9.99f },
        { "circle", new Vector3(7 * MathF.Cos(1f), 2, 7 * MathF.Sin(1f)), 5f },
        { "circle", new Vector3(2 * MathF.Cos(2.5f), 0, 2 * MathF.Sin(2.5f)), 12.5f },
        { "circle", new Vector3(6 * MathF.Cos(5f), -1, 6 * MathF.Sin(5f)), 25f },
        { "circle from points", new Vector3(5.5f * MathF.Cos(4f), 0, 5.5f * MathF.Sin(4f)), 20f },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void Closest_distance_finds_the_foot_of_the_point(string curve, Vector3 point, float exact)
    {
        var c = PathCurve.Get(curve);
        float tolerance = curve == "line" ? 1e-3f : 0.03f;
        Assert.InRange(c.Path.ClosestDistance(point), exact - tolerance, exact + tolerance);
    }

    [Fact]
    public void Closest_distance_inverts_point_at_distance_along_the_whole_circle()
    {
        var path = PathCurve.Get("circle").Path;
        // Stays 0.05 clear of both ends: on a closed path distance 0 and the full length are the
        // same point, so near the seam either answer could come back.
        for (float d = 0.05f; d < path.Length - 0.05f; d += 0.37f)
            Assert.InRange(path.ClosestDistance(path.PointAt(d)), d - 1e-3f, d + 1e-3f);
    }

    [Fact]
    public void A_vertical_loop_keeps_its_frame_without_flips()
    {
        // A loop standing in the XY plane: the path climbs straight up, runs upside down and comes back down.
        var points = new Vector3[12];
        for (int i = 0; i < points.Length; i++)
        {
            // The −π/2 offset starts the loop at its lowest point, (0, 0, 0), heading towards +X,
            // so the starting frame is an ordinary level one.
            float a = i * 2f * MathF.PI / points.Length - MathF.PI / 2f;
            points[i] = new Vector3(4 * MathF.Cos(a), 4 + 4 * MathF.Sin(a), 0);
        }
        var path = BezierPath.FromPoints(points, closed: true);

        var previousUp = Vector3.Transform(Rotations.Up, path.RotationAt(0f));
        // Each 0.1 step turns a loop of radius 4 by about 0.025 rad, or 1.4°.
        for (float d = 0.1f; d <= path.Length; d += 0.1f)
        {
            var rotation = path.RotationAt(d);
            var up = Vector3.Transform(Rotations.Up, rotation);
            AssertNear(path.DirectionAt(d), Vector3.Transform(Rotations.Forward, rotation), 1e-3f);
            // Allows about 18° between samples, far more than the loop itself turns, yet a flipped
            // up would give a dot product near −1. Where the path is vertical, a frame built from
            // world up alone has no defined side, which is where such a flip would come from.
            Assert.True(Vector3.Dot(up, previousUp) > 0.95f, $"up turned from {previousUp} to {up} at distance {d}");
            previousUp = up;
        }
    }

    [Fact]
    public void A_path_that_leans_to_another_up_keeps_that_up()
    {
        var path = BezierPath.FromPoints(new[] { Vector3.Zero, new Vector3(0, 0, -3), new Vector3(2, 0, -6) }, up: Vector3.UnitX);
        for (float d = 0f; d <= path.Length; d += 0.5f)
        {
            var forward = path.DirectionAt(d);
            // Removes the part of +X that lies along the path and rescales the rest, giving the up
            // closest to +X that is square to the direction. It needs a direction not parallel to
            // +X, or nothing would be left to normalise; keep that in mind when changing the
            // points.
            var expected = Vector3.Normalize(Vector3.UnitX - Vector3.Dot(Vector3.UnitX, forward) * forward);
            AssertNear(expected, Vector3.Transform(Rotations.Up, path.RotationAt(d)), 2e-3f);
        }
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var path = PathCurve.Get("circle from points").Path;
        // Collects every result, so the query calls have a visible use; it is checked at the end.
        float sink = 0f;
        // Each query once first: whatever the process loads once is paid before counting.
        sink += path.PointAt(1f, PathEndRule.Reverse).X + path.RotationAt(2f, PathEndRule.Stop).W + path.DirectionAt(-1f).Z + path.ClosestDistance(Vector3.One);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Distances run to almost 300, over nine laps of the circle, so the end rules are
        // exercised as well as the plain lookup.
        for (int i = 0; i < 1000; i++)
        {
            sink += path.PointAt(i * 0.3f, PathEndRule.Reverse).X;
            sink += path.RotationAt(i * 0.3f, PathEndRule.Stop).W;
            sink += path.DirectionAt(-i * 0.3f).Z;
            sink += path.ClosestDistance(new Vector3(i % 7, 0, i % 5));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sink));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_than_two_points_are_refused(int count)
    {
        // The array holds only zero vectors, but the refusal concerns the number of points, not
        // their values.
        var ex = Assert.Throws<ArgumentException>(() => BezierPath.FromPoints(new Vector3[count]));
        Assert.Contains("at least two", ex.Message);
    }

    /// <summary>
    /// The message is built on every call, even when the check passes, so this must not be used
    /// inside an allocation count.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
