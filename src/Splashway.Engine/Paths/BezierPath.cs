using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Paths;

/// <summary>
/// A chain of cubic Bézier segments through anchors, open or closed, sampled at build time into an arc-length table.
/// Distances are in the path's units, measured along the curve from the first anchor.
/// Immutable once built; every query is allocation-free and safe from any thread.
/// </summary>
/// <remarks>
/// The rotation at a distance turns forward (−Z) onto the curve's direction of travel (first anchor towards last,
/// whatever the end rule) with its up as close to the path's <see cref="Up"/> as the direction allows.
/// Where the curve runs almost parallel to <see cref="Up"/> the frame is carried on from the samples before it,
/// and after such a stretch it stays on the side it was on (upside down at the top of a loop), so it never flips.
/// </remarks>
public sealed class BezierPath
{
    /// <summary>Target spacing of the arc-length samples, in path units.</summary>
    public const float DefaultSampleSpacing = 0.25f;

    private const int MinSamplesPerSegment = 16;
    private const int MaxSamplesPerSegment = 1024;

    private readonly BezierAnchor[] _anchors;
    private readonly Vector3[] _controls;
    private readonly float[] _distances;
    private readonly float[] _params;
    private readonly Vector3[] _points;
    private readonly Vector3[] _ups;

    /// <summary>Builds a path through <paramref name="anchors"/> (at least two).</summary>
    /// <param name="closed">Adds a segment from the last anchor back to the first.</param>
    /// <param name="up">The direction the rotation's up leans to; world up (+Y) when none.</param>
    /// <param name="sampleSpacing">Spacing of the arc-length samples in path units; at least 16 samples per segment are taken.</param>
    public BezierPath(IReadOnlyList<BezierAnchor> anchors, bool closed = false, Vector3? up = null, float sampleSpacing = DefaultSampleSpacing)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2) throw new ArgumentException($"a path needs at least two anchors, got {anchors.Count}", nameof(anchors));
        if (!(sampleSpacing > 0f)) throw new ArgumentOutOfRangeException(nameof(sampleSpacing), sampleSpacing, "the sample spacing must be positive");
        var u = up ?? Vector3.UnitY;
        if (u.LengthSquared() < 1e-12f || !float.IsFinite(u.LengthSquared())) throw new ArgumentException("the up direction must be a non-zero vector", nameof(up));

        _anchors = new BezierAnchor[anchors.Count];
        for (int i = 0; i < _anchors.Length; i++) _anchors[i] = anchors[i];
        IsClosed = closed;
        Up = Vector3.Normalize(u);
        SampleSpacing = sampleSpacing;
        SegmentCount = closed ? _anchors.Length : _anchors.Length - 1;

        _controls = new Vector3[SegmentCount * 4];
        for (int s = 0; s < SegmentCount; s++)
        {
            var a = _anchors[s];
            var b = _anchors[(s + 1) % _anchors.Length];
            _controls[s * 4] = a.Position;
            _controls[s * 4 + 1] = a.Position + a.HandleOut;
            _controls[s * 4 + 2] = b.Position + b.HandleIn;
            _controls[s * 4 + 3] = b.Position;
        }

        var perSegment = new int[SegmentCount];
        int total = 1;
        for (int s = 0; s < SegmentCount; s++)
        {
            float estimate = Vector3.Distance(_controls[s * 4], _controls[s * 4 + 1])
                + Vector3.Distance(_controls[s * 4 + 1], _controls[s * 4 + 2])
                + Vector3.Distance(_controls[s * 4 + 2], _controls[s * 4 + 3]);
            perSegment[s] = Math.Clamp((int)MathF.Ceiling(estimate / sampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            total += perSegment[s];
        }

        _distances = new float[total];
        _params = new float[total];
        _points = new Vector3[total];
        _ups = new Vector3[total];

        int k = 0;
        double length = 0;
        _params[0] = 0f;
        _points[0] = _controls[0];
        for (int s = 0; s < SegmentCount; s++)
        {
            int n = perSegment[s];
            for (int j = 1; j <= n; j++)
            {
                float t0 = (j - 1) / (float)n, t1 = j / (float)n;
                length += SegmentArcLength(s, t0, t1);
                k++;
                _params[k] = s + t1;
                _distances[k] = (float)length;
                _points[k] = Evaluate(s, t1);
            }
        }
        Length = (float)length;
        BuildUps();
    }

    public IReadOnlyList<BezierAnchor> Anchors => _anchors;
    public bool IsClosed { get; }
    public int SegmentCount { get; }

    /// <summary>Unit direction the rotation's up leans to.</summary>
    public Vector3 Up { get; }

    public float SampleSpacing { get; }

    /// <summary>Number of entries of the arc-length table.</summary>
    public int SampleCount => _distances.Length;

    /// <summary>Length along the curve, in path units.</summary>
    public float Length { get; }

    /// <summary>
    /// A path through <paramref name="points"/> with handles chosen so the curve turns smoothly at every point.
    /// Evenly spaced points on a circle give that circle to within 0.03 %.
    /// </summary>
    public static BezierPath FromPoints(IReadOnlyList<Vector3> points, bool closed = false, Vector3? up = null, float sampleSpacing = DefaultSampleSpacing)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException($"a path needs at least two points, got {points.Count}", nameof(points));
        return new BezierPath(AutoHandles.For(points, closed), closed, up, sampleSpacing);
    }

    /// <summary>The distance along the path that <paramref name="distance"/> stands for under <paramref name="end"/>, in [0, Length].</summary>
    public float MapDistance(float distance, PathEndRule end)
    {
        float length = Length;
        if (length <= 0f || float.IsNaN(distance)) return 0f;
        switch (end)
        {
            case PathEndRule.Loop:
            {
                float d = distance % length;
                return d < 0f ? d + length : d;
            }
            case PathEndRule.Reverse:
            {
                float period = 2f * length;
                float d = distance % period;
                if (d < 0f) d += period;
                return d > length ? period - d : d;
            }
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    public Vector3 PointAt(float distance, PathEndRule end = PathEndRule.Loop)
    {
        float u = ParamAt(MapDistance(distance, end), out _, out _);
        return Evaluate(u);
    }

    /// <summary>Unit direction of travel at the distance (towards the last anchor, whatever the end rule).</summary>
    public Vector3 DirectionAt(float distance, PathEndRule end = PathEndRule.Loop)
    {
        float u = ParamAt(MapDistance(distance, end), out _, out _);
        return TangentAt(u);
    }

    /// <summary>Unit up of the path's frame at the distance: square to the direction, leaning to <see cref="Up"/>.</summary>
    public Vector3 UpAt(float distance, PathEndRule end = PathEndRule.Loop)
    {
        float u = ParamAt(MapDistance(distance, end), out int i, out float f);
        return FrameUp(TangentAt(u), i, f);
    }

    /// <summary>The rotation whose forward (−Z) is the direction of travel at the distance and whose up is the frame's up.</summary>
    public Quaternion RotationAt(float distance, PathEndRule end = PathEndRule.Loop)
    {
        float u = ParamAt(MapDistance(distance, end), out int i, out float f);
        var forward = TangentAt(u);
        return FrameRotation(forward, FrameUp(forward, i, f));
    }

    /// <summary>The distance along the path, in [0, Length], of the curve point nearest to <paramref name="point"/>.</summary>
    /// <remarks>Scans the whole table (cost grows with the length), so call it when a racer is placed, not for every object every frame.</remarks>
    public float ClosestDistance(Vector3 point)
    {
        int best = 0;
        float bestFraction = 0f;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < _points.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float lenSq = ab.LengthSquared();
            float f = lenSq > 1e-20f ? Math.Clamp(Vector3.Dot(point - a, ab) / lenSq, 0f, 1f) : 0f;
            float dSq = Vector3.DistanceSquared(a + ab * f, point);
            if (dSq < bestSq)
            {
                bestSq = dSq;
                best = i;
                bestFraction = f;
            }
        }
        if (_points.Length < 2) return 0f;

        // The chord is a close guess; a few Newton steps on the curve itself settle the exact foot point.
        float u0 = _params[best], u1 = _params[best + 1];
        float u = u0 + (u1 - u0) * bestFraction;
        for (int iter = 0; iter < 4; iter++)
        {
            Split(u, out int s, out float t);
            var diff = Evaluate(s, t) - point;
            var d1 = Derivative(s, t);
            var d2 = SecondDerivative(s, t);
            float denom = d1.LengthSquared() + Vector3.Dot(diff, d2);
            if (denom <= 1e-12f) break;
            float next = Math.Clamp(u - Vector3.Dot(diff, d1) / denom, u0, u1);
            if (MathF.Abs(next - u) < 1e-7f) { u = next; break; }
            u = next;
        }
        Split(u0, out int seg, out float ts);
        float along = _distances[best] + (float)SegmentArcLength(seg, ts, u - seg);
        return Math.Clamp(along, _distances[best], _distances[best + 1]);
    }

    public Vector3 ClosestPoint(Vector3 point) => PointAt(ClosestDistance(point), PathEndRule.Stop);

    /// <summary>A new path whose anchors and up are carried by <paramref name="placement"/> (a world matrix); its table is rebuilt in the new units.</summary>
    public BezierPath Transformed(in Matrix4x4 placement)
    {
        var moved = new BezierAnchor[_anchors.Length];
        for (int i = 0; i < moved.Length; i++) moved[i] = _anchors[i].Transformed(placement);
        var up = Vector3.TransformNormal(Up, placement);
        if (up.LengthSquared() < 1e-12f) up = Up;
        return new BezierPath(moved, IsClosed, up, SampleSpacing);
    }

    /// <summary>The curve point of segment <paramref name="segment"/> at its own parameter <paramref name="t"/> in [0, 1].</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        int c = segment * 4;
        float mt = 1f - t;
        return _controls[c] * (mt * mt * mt) + _controls[c + 1] * (3f * mt * mt * t)
            + _controls[c + 2] * (3f * mt * t * t) + _controls[c + 3] * (t * t * t);
    }

    private Vector3 Evaluate(float u)
    {
        Split(u, out int s, out float t);
        return Evaluate(s, t);
    }

    private Vector3 Derivative(int segment, float t)
    {
        int c = segment * 4;
        float mt = 1f - t;
        return (_controls[c + 1] - _controls[c]) * (3f * mt * mt)
            + (_controls[c + 2] - _controls[c + 1]) * (6f * mt * t)
            + (_controls[c + 3] - _controls[c + 2]) * (3f * t * t);
    }

    private Vector3 SecondDerivative(int segment, float t)
    {
        int c = segment * 4;
        return (_controls[c + 2] - 2f * _controls[c + 1] + _controls[c]) * (6f * (1f - t))
            + (_controls[c + 3] - 2f * _controls[c + 2] + _controls[c + 1]) * (6f * t);
    }

    private void Split(float u, out int segment, out float t)
    {
        segment = Math.Clamp((int)MathF.Floor(u), 0, SegmentCount - 1);
        t = Math.Clamp(u - segment, 0f, 1f);
    }

    /// <summary>The curve parameter at arc length <paramref name="s"/>, and the table interval it falls in.</summary>
    private float ParamAt(float s, out int index, out float fraction)
    {
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= s) lo = mid; else hi = mid;
        }
        index = lo;
        float span = _distances[hi] - _distances[lo];
        fraction = span > 0f ? Math.Clamp((s - _distances[lo]) / span, 0f, 1f) : 0f;
        float u0 = _params[lo], u1 = _params[hi];
        float u = u0 + (u1 - u0) * fraction;
        if (span <= 0f || fraction <= 0f || fraction >= 1f) return u;

        // Speed varies inside an interval where handles are uneven; Newton on the exact arc length removes that error.
        Split(u0, out int segment, out float t0);
        float t1 = u1 - segment;
        float target = s - _distances[lo];
        float t = u - segment;
        for (int iter = 0; iter < 2; iter++)
        {
            float speed = Derivative(segment, t).Length();
            if (speed <= 1e-9f) break;
            t = Math.Clamp(t - ((float)SegmentArcLength(segment, t0, t) - target) / speed, t0, t1);
        }
        return segment + t;
    }

    private Vector3 TangentAt(float u)
    {
        Split(u, out int s, out float t);
        var d = Derivative(s, t);
        if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        // A zero-length handle stops the curve for an instant; the direction it moves off in is what counts.
        float h = 1e-3f;
        var ahead = Evaluate(s, Math.Min(t + h, 1f)) - Evaluate(s, Math.Max(t - h, 0f));
        if (ahead.LengthSquared() > 1e-14f) return Vector3.Normalize(ahead);
        var chord = _controls[s * 4 + 3] - _controls[s * 4];
        return chord.LengthSquared() > 1e-14f ? Vector3.Normalize(chord) : Rotations.Forward;
    }

    private Vector3 FrameUp(Vector3 forward, int index, float fraction)
    {
        int next = Math.Min(index + 1, _ups.Length - 1);
        var up = Vector3.Lerp(_ups[index], _ups[next], fraction);
        return SquareTo(up, forward, _ups[index]);
    }

    private void BuildUps()
    {
        var previous = Vector3.Zero;
        for (int i = 0; i < _ups.Length; i++)
        {
            var forward = TangentAt(_params[i]);
            var leaning = Up - Vector3.Dot(Up, forward) * forward;
            float lean = leaning.Length();
            Vector3 carried;
            if (previous == Vector3.Zero)
                carried = AnyPerpendicular(forward);
            else
            {
                carried = previous - Vector3.Dot(previous, forward) * forward;
                carried = carried.LengthSquared() > 1e-12f ? Vector3.Normalize(carried) : AnyPerpendicular(forward);
            }
            // Blend from the carried frame to the leaning one as the curve turns away from the up direction,
            // so passing a vertical stretch neither flips nor jumps.
            float w = SmoothStep(0.05f, 0.25f, lean);
            var leanDir = lean > 1e-6f ? leaning / lean : carried;
            // Past a vertical stretch the projected up points the other way; keep the side the frame is on
            // (upside down at the top of a loop) rather than flip.
            if (previous != Vector3.Zero && Vector3.Dot(leanDir, carried) < 0f) leanDir = -leanDir;
            var up = leanDir * w + carried * (1f - w);
            previous = SquareTo(up, forward, carried);
            _ups[i] = previous;
        }
    }

    private static Vector3 SquareTo(Vector3 up, Vector3 forward, Vector3 fallback)
    {
        var v = up - Vector3.Dot(up, forward) * forward;
        if (v.LengthSquared() > 1e-12f) return Vector3.Normalize(v);
        v = fallback - Vector3.Dot(fallback, forward) * forward;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : AnyPerpendicular(forward);
    }

    private static Vector3 AnyPerpendicular(Vector3 forward)
    {
        var axis = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var v = axis - Vector3.Dot(axis, forward) * forward;
        return Vector3.Normalize(v);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Rotation taking −Z to <paramref name="forward"/> and +Y to <paramref name="up"/> (both unit and square to each other).</summary>
    internal static Quaternion FrameRotation(Vector3 forward, Vector3 up)
    {
        var z = -forward;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f) return Quaternion.Identity;
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Five-point Gauss–Legendre on |B'(t)|: exact for the table's needs without a dense chord polyline.
    private static readonly float[] GaussNodes = { -0.9061798459f, -0.5384693101f, 0f, 0.5384693101f, 0.9061798459f };
    private static readonly float[] GaussWeights = { 0.2369268851f, 0.4786286705f, 0.5688888889f, 0.4786286705f, 0.2369268851f };

    private double SegmentArcLength(int segment, float t0, float t1)
    {
        float half = 0.5f * (t1 - t0), mid = 0.5f * (t1 + t0);
        double sum = 0;
        for (int g = 0; g < GaussNodes.Length; g++)
            sum += GaussWeights[g] * Derivative(segment, mid + half * GaussNodes[g]).Length();
        return sum * half;
    }
}
