/*
 * Generates simple coloured meshes from code. Each method adds vertices with their normals and
 * colours to a MeshBuilder, then joins them by index, so the index arithmetic must match the order
 * in which the vertices were added. Corners run counter-clockwise as seen from the visible side.
 * Round shapes repeat their first column at the full turn, so the last segment needs no
 * wrap-around index.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>Low-poly shapes for the sandbox scenes, in local space around the origin.</summary>
internal static class Shapes
{
    /// <summary>
    /// The squash scales height only; it must not be 0, because the normals divide by it.
    /// </summary>
    public static Mesh Sphere(float radius, Color32 color, int segments = 20, int rings = 12, float squash = 1f)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                // A squashed surface needs its normal's Y divided by the squash, not multiplied: a
                // flatter ball faces more nearly upward, and the lighting should follow.
                b.Add(new Vector3(n.X * radius, n.Y * radius * squash, n.Z * radius), Vector3.Normalize(new Vector3(n.X, n.Y / squash, n.Z)), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // One row down is row vertices later. With 20 segments, row is 21, so r = 1, s = 2
                // joins 23, 44, 45 and 24.
                int a = r * row + s;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        return b.ToMesh("sphere");
    }

    public static Mesh Box(Vector3 size, Color32 color)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitY, h, color);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h, color);
        Face(b, Vector3.UnitY, -Vector3.UnitZ, h, color);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h, color);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h, color);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h, color);
        return b.ToMesh("box");
    }

    /// <summary>
    /// Adds four vertices of its own for each side, so normals are not shared across edges and the
    /// sides stay flat. Both n and up must be unit axes at right angles; multiplying by half then
    /// picks out the extent along each. For half (1, 2, 3) and n = +Z, the centre is (0, 0, 3).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 half, Color32 color)
    {
        var right = Vector3.Cross(up, n);
        var c = n * half;
        var u = up * half;
        var r = right * half;
        int i0 = b.Add(c - r - u, n, color);
        int i1 = b.Add(c + r - u, n, color);
        int i2 = b.Add(c + r + u, n, color);
        int i3 = b.Add(c - r + u, n, color);
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>An upright cylinder standing on the origin, with a cap on top.</summary>
    public static Mesh Cylinder(float radius, float height, Color32 side, Color32 top, int segments = 16)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.Add(n * radius, n, side);
            b.Add(n * radius + new Vector3(0, height, 0), n, side);
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices were added in pairs, bottom then top, so column s starts at 2s.
            int i = s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
        // The cap repeats the upper rim with upward normals and its own colour, which keeps the
        // edge sharp.
        int centre = b.Add(new Vector3(0, height, 0), Vector3.UnitY, top);
        // Read after the centre is added, so it is the index of the first rim vertex: 35 for 16
        // segments (34 side vertices, then the centre).
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Add(new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius), Vector3.UnitY, top);
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1);
        return b.ToMesh("cylinder");
    }

    /// <summary>A flat disc facing up, with an optional colour at the rim for a soft edge.</summary>
    public static Mesh Disc(float radius, Color32 centre, Color32 rim, int segments = 48)
    {
        var b = new MeshBuilder();
        int c = b.Add(Vector3.Zero, Vector3.UnitY, centre);
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Add(new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius), Vector3.UnitY, rim);
        }
        for (int s = 0; s < segments; s++) b.Triangle(c, c + 1 + s, c + 2 + s);
        return b.ToMesh("disc");
    }
}
