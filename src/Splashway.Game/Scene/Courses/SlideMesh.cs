using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// Sweeps a slide's trough along its centre line: a flat floor the racers ride, curved walls, a rim and an
/// underside, as one low-poly mesh in world space. Triangles face inward and upward (the ridden side).
/// </summary>
public static class SlideMesh
{
    /// <summary>Distance between cross-sections, in world units.</summary>
    public const float RingSpacing = 1.5f;

    /// <summary>The underside: the rim colour a little darker.</summary>
    private const float UnderShade = 0.9f;

    /// <summary>The cross-section, from the left rim to the right rim: (sideways, up) in units of half the floor width and of the wall height.</summary>
    private static readonly (float Side, float Up, int Colour)[] Profile =
    {
        (-1.18f, 1.00f, 2), (-1.12f, 0.70f, 1), (-1.04f, 0.30f, 1), (-1.00f, 0.00f, 0),
        (-0.33f, 0.00f, 0), (0.33f, 0.00f, 0),
        (1.00f, 0.00f, 0), (1.04f, 0.30f, 1), (1.12f, 0.70f, 1), (1.18f, 1.00f, 2),
    };

    /// <param name="look">The course's colours; the default look when null.</param>
    /// <param name="openings">Stretches of wall left open; each wall drops to the floor's level a ring spacing before one and rises again a ring spacing after it.</param>
    public static Mesh Build(BezierPath centre, float width, float wallHeight, Content.Courses.CourseLook? look = null, IReadOnlyList<WallOpening>? openings = null)
    {
        look ??= Content.Courses.CourseLook.Default;
        var floor = Byte(look.Floor);
        var floorStripe = Byte(look.Stripe);
        var wall = Byte(look.Wall);
        var rim = Byte(look.Rim);
        var under = Byte(look.Rim * UnderShade);
        int rings = RingCount(centre);
        int across = Profile.Length;
        // Top surface rings, then an underside copy of the outer rims and floor for a solid look from below.
        var vertices = new Vector3[rings * (across + 2)];
        var colors = new Color32[vertices.Length];
        var indices = new List<int>((rings - 1) * (across + 1) * 6);
        float half = width * 0.5f;

        for (int r = 0; r < rings; r++)
        {
            var (p, right, along) = Ring(centre, r, rings);
            bool stripe = (r / 4) % 2 == 0;
            int baseIndex = r * (across + 2);
            bool openLeft = Open(openings, along, -1), openRight = Open(openings, along, 1);
            for (int i = 0; i < across; i++)
            {
                var (side, up, colour) = Profile[i];
                if (side < 0 ? openLeft : openRight) up = 0f;
                vertices[baseIndex + i] = p + right * (side * half) + Vector3.UnitY * (up * wallHeight);
                colors[baseIndex + i] = colour switch { 0 => stripe ? floorStripe : floor, 1 => wall, _ => rim };
            }
            vertices[baseIndex + across] = p + right * (1.18f * half) - Vector3.UnitY * 0.6f;
            vertices[baseIndex + across + 1] = p - right * (1.18f * half) - Vector3.UnitY * 0.6f;
            colors[baseIndex + across] = under;
            colors[baseIndex + across + 1] = under;
        }

        int stride = across + 2;
        for (int r = 0; r < rings - 1; r++)
        {
            int a = r * stride, b = (r + 1) * stride;
            // Inner surface: left rim to right rim; seen from above, with the next ring ahead.
            for (int i = 0; i < across - 1; i++)
                Quad(indices, a + i, a + i + 1, b + i + 1, b + i);
            // Outer right wall down to the underside, the underside, and the outer left wall.
            Quad(indices, a + across - 1, a + across, b + across, b + across - 1);
            Quad(indices, a + across, a + across + 1, b + across + 1, b + across);
            Quad(indices, a + across + 1, a, b, b + across + 1);
        }
        var mesh = new Mesh(vertices, indices.ToArray(), colors: colors) { Name = "slide" };
        return mesh;
    }

    /// <summary>Height of the water film over the floor: clear of it for the depth test, low enough to wet the racers' feet.</summary>
    public const float FilmLift = 0.06f;

    /// <summary>
    /// A thin sheet of water over the floor, edge to edge, for a water surface to shimmer on; drawn only, never ridden.
    /// Faces up, with the trough's ring spacing.
    /// </summary>
    public static Mesh BuildFilm(BezierPath centre, float width)
    {
        int rings = RingCount(centre);
        ReadOnlySpan<float> across = [-0.99f, 0f, 0.99f];
        var vertices = new Vector3[rings * across.Length];
        var indices = new List<int>((rings - 1) * (across.Length - 1) * 6);
        float half = width * 0.5f;
        for (int r = 0; r < rings; r++)
        {
            var (p, right, _) = Ring(centre, r, rings);
            for (int i = 0; i < across.Length; i++)
                vertices[r * across.Length + i] = p + right * (across[i] * half) + Vector3.UnitY * FilmLift;
        }
        for (int r = 0; r < rings - 1; r++)
        {
            int a = r * across.Length, b = (r + 1) * across.Length;
            for (int i = 0; i < across.Length - 1; i++)
                Quad(indices, a + i, a + i + 1, b + i + 1, b + i);
        }
        return new Mesh(vertices, indices.ToArray()) { Name = "slide water" };
    }

    /// <summary>How many cross-section rings a trough and its water film have along <paramref name="centre"/>.</summary>
    private static int RingCount(BezierPath centre) => Math.Max(2, (int)MathF.Ceiling(centre.Length / RingSpacing) + 1);

    /// <summary>
    /// Ring <paramref name="r"/> of <paramref name="rings"/>, evenly spaced along <paramref name="centre"/>: its centre
    /// point, the level direction to the right there (+X where the path runs straight up or down) and its distance along.
    /// </summary>
    private static (Vector3 Point, Vector3 Right, float Along) Ring(BezierPath centre, int r, int rings)
    {
        float d = Math.Min(centre.Length, r * centre.Length / (rings - 1));
        var dir = centre.DirectionAt(d, PathEndRule.Stop);
        var flat = new Vector3(dir.X, 0, dir.Z);
        var right = flat.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
        return (centre.PointAt(d, PathEndRule.Stop), right, d);
    }

    /// <summary>
    /// Whether the wall on <paramref name="side"/> is down at a ring <paramref name="along"/> the slide: within a ring
    /// spacing of an opening, so the slope up to the full wall lies outside the opening.
    /// </summary>
    private static bool Open(IReadOnlyList<WallOpening>? openings, float along, int side)
    {
        if (openings is null) return false;
        foreach (var o in openings)
            if (o.Side == side && along >= o.From - RingSpacing && along <= o.To + RingSpacing) return true;
        return false;
    }

    /// <summary>Two triangles of the quad a→b→c→d; its front is the side from which a→b→c runs counter-clockwise.</summary>
    private static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
    }

    private static Color32 Byte(Vector3 c) =>
        new((byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f));
}
