using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene.Courses.Features.Obstacles;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// Where a slide's walls are left open: wherever the part a housing beside the slide thrusts across it (a fist, a
/// push block, a rack of spears) would pass through a wall, so it comes through a gap instead. Made from the course
/// file alone, with the trough.
/// </summary>
public static class WallOpenings
{
    /// <summary>The families whose moving part crosses a wall, with where that part goes.</summary>
    private static readonly Dictionary<string, Func<CourseFeature, ThrustReach>> Thrusts = new(StringComparer.Ordinal)
    {
        ["PunchScript"] = PunchFeature.Reach,
        ["HuddlePush"] = PushFeature.Reach,
        ["SpearScript"] = SpearFeature.Reach,
    };

    /// <summary>How much further along the slide than the part the gap reaches, either side.</summary>
    public const float Margin = 0.3f;

    /// <summary>How finely a part's line across the slide is walked looking for the wall.</summary>
    private const float Step = 0.25f;

    /// <summary>How far above the rim and below the floor a part's line still counts as meeting the wall.</summary>
    private const float Above = 1f, Below = 1f;

    /// <summary>The walls' reach from the centre line, in floor half widths: from the floor's edge out to the rim.</summary>
    private const float WallFrom = 0.98f, WallTo = 1.2f;

    /// <param name="line">The slide's centre line, made from its points.</param>
    public static List<WallOpening> For(CourseFile file, int slide, BezierPath line)
    {
        var openings = new List<WallOpening>();
        var s = file.Slides[slide];
        float half = s.Width * 0.5f;
        foreach (var f in file.Features)
        {
            if (!Thrusts.TryGetValue(f.Type, out var thrust)) continue;
            var reach = thrust(f);
            var place = Matrix4x4.CreateScale(f.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(f.Pose.Rotation)) * Matrix4x4.CreateTranslation(f.Pose.Position);
            var from = Vector3.Transform(reach.From, place);
            var to = Vector3.Transform(reach.To, place);
            float width = reach.HalfWidth * MathF.Abs(f.Scale.Z);
            // Per wall, left then right: the first and last place along the slide where the part's line meets it.
            Span<float> first = [float.MaxValue, float.MaxValue], last = [float.MinValue, float.MinValue];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / Step));
            for (int i = 0; i <= steps; i++)
            {
                var p = Vector3.Lerp(from, to, i / (float)steps);
                float d = line.ClosestDistance(p);
                var c = line.PointAt(d, PathEndRule.Stop);
                var dir = line.DirectionAt(d, PathEndRule.Stop);
                var flat = new Vector3(dir.X, 0, dir.Z);
                var right = flat.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
                float across = Vector3.Dot(p - c, right), up = p.Y - c.Y;
                // Past either end of the slide, the nearest point of its line is not beside the part.
                if (MathF.Abs(Vector3.Dot(p - c, Vector3.Cross(Vector3.UnitY, right))) > Step) continue;
                if (MathF.Abs(across) < half * WallFrom || MathF.Abs(across) > half * WallTo || up < -Below || up > s.WallHeight + Above) continue;
                int wall = across > 0 ? 1 : 0;
                first[wall] = MathF.Min(first[wall], d);
                last[wall] = MathF.Max(last[wall], d);
            }
            for (int wall = 0; wall < 2; wall++)
                if (first[wall] <= last[wall]) openings.Add(new WallOpening(first[wall] - width - Margin, last[wall] + width + Margin, wall * 2 - 1));
        }
        return openings;
    }
}
