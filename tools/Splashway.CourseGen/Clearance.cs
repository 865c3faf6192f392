using System.Numerics;

namespace Splashway.CourseGen;

/// <summary>
/// Keeps a slide from running into itself: any two stretches that are not neighbours along the line keep at least
/// the slide's width and a margin apart seen from above, unless one passes under the other with room for a racer.
/// </summary>
public static class Clearance
{
    /// <summary>Room beside another stretch, beyond the slide's width, seen from above.</summary>
    public const float Margin = 3f;
    /// <summary>Floor to floor where one stretch passes over another: a racer, the upper slide's underside and air.</summary>
    public const float Under = 6f;
    /// <summary>Points closer than this along the line are neighbours: a bend brings them together on its own.</summary>
    private const float Neighbours = 24f;
    private const float Sample = 1.5f;

    /// <summary>The first clash: the two distances along the line and how far apart they are, or null when the line is clear.</summary>
    public static (float A, float B, float Apart, float Above)? FirstClash(CentreLine line, float width, float from = 0f)
    {
        var points = new List<(float D, Vector3 P)>();
        for (float d = 0; d <= line.Length; d += Sample) points.Add((d, line.At(d).At));
        float plan = width + Margin;
        for (int i = 0; i < points.Count; i++)
        {
            var (da, a) = points[i];
            if (da < from) continue;
            for (int j = 0; j < points.Count; j++)
            {
                var (db, b) = points[j];
                if (db > da - Neighbours) break;
                float apart = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
                if (apart < plan && MathF.Abs(a.Y - b.Y) < Under) return (db, da, apart, MathF.Abs(a.Y - b.Y));
            }
        }
        return null;
    }

    /// <exception cref="InvalidOperationException">When two stretches of the slide come too close.</exception>
    public static void Check(string course, CentreLine line, float width)
    {
        if (FirstClash(line, width) is { } c)
            throw new InvalidOperationException(
                $"{course}: the slide at {c.A:0} and at {c.B:0} along it comes within {c.Apart:0.0} of itself from above ({c.Above:0.0} apart in height); it needs {width + Margin:0.0}, or {Under:0} under");
    }
}
