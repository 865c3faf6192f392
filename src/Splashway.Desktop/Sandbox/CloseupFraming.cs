using System.Numerics;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// A close-up of one placed feature: from low and up-slide of it, a little to one side, looking down the trough and
/// across it, near enough that the feature fills the tile. From there the slide's floor and walls are a
/// line under the feature, so a gap (floating) or the feature sinking into them (clipping) shows.
/// </summary>
internal static class CloseupFraming
{
    public const float FieldOfView = 40f;

    /// <summary>Degrees the camera looks down: low, yet over the near wall onto the floor under the feature.</summary>
    public const float Elevation = 22f;

    /// <summary>Degrees the view turns from straight across the slide to down it.</summary>
    private const float DownSlide = 60f;

    /// <summary>Smallest and largest radius framed round a feature's box: a small one keeps the slide's width in view, a long one (a zip line) its middle.</summary>
    private const float MinRadius = 3.5f, MaxRadius = 30f;

    /// <param name="line">The slides' centre lines, the nearest of whose points gives the slide's direction at the feature.</param>
    /// <param name="surfaces">The slides' vertices, which the view should not look through.</param>
    /// <param name="aspect">The tile's width over its height.</param>
    public static ViewPose Frame(ShownFeature feature, IReadOnlyList<Vector3> line, IReadOnlyList<Vector3> surfaces, float aspect)
    {
        var centre = feature.Centre;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < line.Count; i++)
        {
            float d = Flat(line[i] - centre).LengthSquared();
            if (d >= best) continue;
            best = d;
            nearest = i;
        }
        var along = line.Count > 1 ? Flat(line[Math.Min(nearest + 1, line.Count - 1)] - line[Math.Max(nearest - 1, 0)]) : -Vector3.UnitZ;
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : -Vector3.UnitZ;
        var across = new Vector3(-along.Z, 0f, along.X);

        var half = (feature.Max - feature.Min) * 0.5f;
        float radius = Math.Clamp(half.Length(), MinRadius, MaxRadius);
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * MathF.Min(1f, aspect);
        float distance = radius / tan * 1.1f;

        // Up-slide of it first, from either side, then down-slide: the first view with the least of the slides between
        // the lens and the feature (at a bend the slide's own wall may stand right in front of it).
        ViewPose? chosen = null;
        int fewest = int.MaxValue;
        float turn = DownSlide * Rotations.Deg2Rad, down = Elevation * Rotations.Deg2Rad;
        foreach (float way in new[] { 1f, -1f })
            foreach (float side in new[] { 1f, -1f })
            {
                var heading = Vector3.Normalize(across * side * MathF.Cos(turn) + along * way * MathF.Sin(turn));
                var forward = Vector3.Normalize(heading * MathF.Cos(down) - Vector3.UnitY * MathF.Sin(down));
                var eye = centre - forward * distance;
                int inWay = InWay(surfaces, eye, forward, distance - radius);
                if (inWay >= fewest) continue;
                fewest = inWay;
                chosen = new ViewPose(eye, Rotations.LookRotation(forward), FieldOfView);
            }
        return chosen!.Value;
    }

    /// <summary>How many of <paramref name="surfaces"/> lie within a metre and a half of the sight line, up to <paramref name="reach"/> from the eye.</summary>
    private static int InWay(IReadOnlyList<Vector3> surfaces, Vector3 eye, Vector3 forward, float reach)
    {
        int count = 0;
        foreach (var p in surfaces)
        {
            var r = p - eye;
            float along = Vector3.Dot(r, forward);
            if (along <= 0f || along >= reach) continue;
            if ((r - forward * along).LengthSquared() < 1.5f * 1.5f) count++;
        }
        return count;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
