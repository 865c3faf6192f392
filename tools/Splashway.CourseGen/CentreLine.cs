using System.Numerics;

namespace Splashway.CourseGen;

/// <summary>A slide's centre line laid from segments: anchor points a few units apart, with the heading at each and the distance along.</summary>
public sealed class CentreLine
{
    /// <summary>Distance between anchor points of the slide's centre line.</summary>
    public const float Step = 8f;
    /// <summary>Most turn between anchor points, in degrees.</summary>
    public const float MaxTurn = 15f;

    private readonly List<float> _headings = new();
    private readonly List<float> _along = new();

    public CentreLine(IEnumerable<Segment> segments)
    {
        var p = new Vector3(0, 0, 6);
        Points.Add(p);
        _headings.Add(0);
        _along.Add(0);
        float yaw = 0;
        foreach (var s in segments)
        {
            // Anchors close enough on a bend that the smoothed slide follows the arc.
            int n = Math.Max(Math.Max(1, (int)MathF.Round(s.Length / Step)), (int)MathF.Ceiling(MathF.Abs(s.Turn) / MaxTurn));
            float len = s.Length / n;
            for (int i = 0; i < n; i++)
            {
                yaw += s.Turn / n;
                float r = yaw * MathF.PI / 180f;
                var dir = new Vector3(-MathF.Sin(r), 0, -MathF.Cos(r));
                var next = p + dir * len + new Vector3(0, len * MathF.Tan(s.Slope * MathF.PI / 180f), 0);
                _along.Add(_along[^1] + Vector3.Distance(p, next));
                p = next;
                Points.Add(p);
                _headings.Add(yaw);
            }
        }
    }

    public List<Vector3> Points { get; } = new();

    public float Length => _along[^1];

    /// <summary>The point and heading (yaw, degrees) at distance <paramref name="d"/> along the line.</summary>
    public (Vector3 At, float Heading) At(float d)
    {
        for (int i = 1; i < Points.Count; i++)
        {
            if (_along[i] < d) continue;
            float t = (d - _along[i - 1]) / (_along[i] - _along[i - 1]);
            return (Vector3.Lerp(Points[i - 1], Points[i], t), _headings[i - 1] + (_headings[i] - _headings[i - 1]) * t);
        }
        return (Points[^1], _headings[^1]);
    }

    /// <summary>The slope at distance <paramref name="d"/>, in degrees (negative going down).</summary>
    public float Pitch(float d)
    {
        for (int i = 1; i < Points.Count; i++)
        {
            if (_along[i] < d) continue;
            var step = Points[i] - Points[i - 1];
            return MathF.Atan2(step.Y, MathF.Sqrt(step.X * step.X + step.Z * step.Z)) * 180f / MathF.PI;
        }
        return 0f;
    }

    /// <summary>The world offset of a point given in the line's own frame at <paramref name="d"/> (x right, y up, −z ahead).</summary>
    public Vector3 Local(float d, Vector3 offset)
    {
        var (p, h) = At(d);
        return p + Vector3.Transform(offset, Quaternion.CreateFromYawPitchRoll(h * MathF.PI / 180f, 0, 0));
    }
}
