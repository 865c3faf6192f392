using System.Numerics;

namespace Splashway.Engine.Paths;

/// <summary>Handles that make a curve through plain points turn smoothly, with circle-fitting lengths.</summary>
internal static class AutoHandles
{
    public static BezierAnchor[] For(IReadOnlyList<Vector3> points, bool closed)
    {
        int n = points.Count;
        var anchors = new BezierAnchor[n];
        for (int i = 0; i < n; i++)
        {
            bool isEnd = !closed && (i == 0 || i == n - 1);
            if (isEnd) continue;
            var p = points[i];
            var prev = points[(i - 1 + n) % n];
            var next = points[(i + 1) % n];
            anchors[i] = Interior(p, prev, next);
        }
        if (!closed)
        {
            // An open end aims its handle halfway to the neighbour's near control point: no kink, no overshoot.
            var first = points[0];
            var second = n > 2 ? points[1] + anchors[1].HandleIn : points[1] - (points[1] - first) / 3f;
            anchors[0] = new BezierAnchor(first, Vector3.Zero, n > 2 ? (second - first) * 0.5f : (points[1] - first) / 3f);
            var last = points[n - 1];
            var before = n > 2 ? points[n - 2] + anchors[n - 2].HandleOut : first + (last - first) / 3f;
            anchors[n - 1] = new BezierAnchor(last, n > 2 ? (before - last) * 0.5f : (first - last) / 3f, Vector3.Zero);
        }
        return anchors;
    }

    private static BezierAnchor Interior(Vector3 p, Vector3 prev, Vector3 next)
    {
        var dIn = p - prev;
        var dOut = next - p;
        float lenIn = dIn.Length(), lenOut = dOut.Length();
        if (lenIn < 1e-9f && lenOut < 1e-9f) return new BezierAnchor(p, Vector3.Zero, Vector3.Zero);
        if (lenIn < 1e-9f) return new BezierAnchor(p, Vector3.Zero, dOut / 3f);
        if (lenOut < 1e-9f) return new BezierAnchor(p, -dIn / 3f, Vector3.Zero);

        var uIn = dIn / lenIn;
        var uOut = dOut / lenOut;
        var bisector = uIn + uOut;
        // A point the curve doubles back through has no bisector; keep the incoming direction.
        var dir = bisector.LengthSquared() > 1e-8f ? Vector3.Normalize(bisector) : uIn;
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(uIn, uOut), -1f, 1f));
        // Handle length over chord for a circular arc turning by `turn`: (2/3)·tan(turn/4)/sin(turn/2), 1/3 when straight.
        float ratio = turn < 1e-4f ? 1f / 3f : 2f / 3f * MathF.Tan(turn / 4f) / MathF.Sin(turn / 2f);
        return new BezierAnchor(p, -dir * (lenIn * ratio), dir * (lenOut * ratio));
    }
}
