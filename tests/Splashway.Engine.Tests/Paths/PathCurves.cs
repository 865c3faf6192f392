using System.Numerics;
using Splashway.Engine.Paths;

namespace Splashway.Engine.Tests.Paths;

/// <summary>Paths whose exact shape is known, with that shape as functions of arc length.</summary>
internal sealed record PathCurve(string Name, BezierPath Path, float ExactLength, Func<float, Vector3> PointAt, Func<float, Vector3> DirectionAt)
{
    public const float Radius = 5f;

    // Handle length that makes a cubic quarter arc hug its circle (radial error under 0.03 %).
    private const float Kappa = 0.5522847f;

    public override string ToString() => Name;

    public static PathCurve Get(string name) => name switch
    {
        "line" => Line(),
        "circle" => Circle(),
        "circle from points" => CircleFromPoints(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Ten units along +X with deliberately unequal handles, so curve parameter and distance differ.</summary>
    private static PathCurve Line() => new("line",
        new BezierPath(new[]
        {
            new BezierAnchor(Vector3.Zero, Vector3.Zero, new Vector3(0.5f, 0, 0)),
            new BezierAnchor(new Vector3(10, 0, 0), new Vector3(-7, 0, 0), Vector3.Zero),
        }),
        10f, s => new Vector3(s, 0, 0), _ => Vector3.UnitX);

    /// <summary>A closed horizontal circle from four quarter arcs, starting at +X and turning towards +Z.</summary>
    private static PathCurve Circle()
    {
        var anchors = new BezierAnchor[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            anchors[i] = BezierAnchor.Smooth(OnCircle(a), CircleTangent(a) * (Kappa * Radius));
        }
        return new("circle", new BezierPath(anchors, closed: true), 2f * MathF.PI * Radius,
            s => OnCircle(s / Radius), s => CircleTangent(s / Radius));
    }

    private static PathCurve CircleFromPoints()
    {
        var points = new Vector3[8];
        for (int i = 0; i < points.Length; i++) points[i] = OnCircle(i * MathF.PI / 4f);
        return new("circle from points", BezierPath.FromPoints(points, closed: true), 2f * MathF.PI * Radius,
            s => OnCircle(s / Radius), s => CircleTangent(s / Radius));
    }

    private static Vector3 OnCircle(float angle) => new(Radius * MathF.Cos(angle), 0, Radius * MathF.Sin(angle));
    private static Vector3 CircleTangent(float angle) => new(-MathF.Sin(angle), 0, MathF.Cos(angle));
}
