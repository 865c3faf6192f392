using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Rendering;

/// <summary>
/// Low-poly procedural meshes, centred on the origin, in local units. Triangles wind counter-clockwise seen from outside
/// and normals point outwards. Round shapes share their vertices (no seam), so recalculated normals stay smooth;
/// flat faces have their own vertices, so edges stay hard. Each call makes a new mesh.
/// </summary>
public static class Primitives
{
    /// <summary>Drawing takes 16-bit indices.</summary>
    public const int MaxVertices = 65_535;

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of <paramref name="size"/> (full edge lengths), 24 vertices so every face is flat.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        // For each face: its normal n and two in-plane axes with u × v = n, so corner order −−, +−, ++, −+ runs counter-clockwise.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            int b = f * 4;
            for (int c = 0; c < 4; c++)
            {
                float su = c is 1 or 2 ? 1f : -1f;
                float sv = c >= 2 ? 1f : -1f;
                vertices[b + c] = (n + u * su + v * sv) * half;
                normals[b + c] = n;
                uvs[b + c] = new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f);
            }
            int t = f * 6;
            indices[t] = b; indices[t + 1] = b + 1; indices[t + 2] = b + 2;
            indices[t + 3] = b; indices[t + 4] = b + 2; indices[t + 5] = b + 3;
        }
        return new Mesh(vertices, indices, normals, uvs: uvs) { Name = "box" };
    }

    /// <summary>A UV sphere of <paramref name="segments"/> around (3 or more) and <paramref name="rings"/> bands from pole to pole (2 or more; half the segments when none).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int? rings = null)
    {
        RequirePositive(radius, nameof(radius));
        int bands = rings ?? Math.Max(2, segments / 2);
        RequireAtLeast(bands, 2, nameof(rings));
        var profile = new LatheRing[bands - 1];
        for (int k = 1; k < bands; k++)
        {
            float phi = MathF.PI * k / bands;
            profile[k - 1] = new LatheRing(radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Sin(phi), MathF.Cos(phi));
        }
        return Lathe("sphere", profile, radius, -radius, segments);
    }

    /// <summary>An upright capsule: <paramref name="height"/> from end to end (at least 2 × radius), along Y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int capRings = 3)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(capRings, 1, nameof(capRings));
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new LatheRing[capRings * 2];
        for (int k = 1; k <= capRings; k++)
        {
            float phi = MathF.PI * 0.5f * k / capRings;
            profile[k - 1] = new LatheRing(straight + radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Sin(phi), MathF.Cos(phi));
        }
        for (int k = 0; k < capRings; k++)
        {
            float phi = MathF.PI * 0.5f * (1f + (float)k / capRings);
            profile[capRings + k] = new LatheRing(-straight + radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Sin(phi), MathF.Cos(phi));
        }
        return Lathe("capsule", profile, straight + radius, -straight - radius, segments);
    }

    /// <summary>An upright cylinder along Y with flat caps (hard edges at the rims).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        float h = height * 0.5f;
        int n = segments;
        var vertices = new Vector3[n * 4 + 2];
        var normals = new Vector3[vertices.Length];
        var indices = new List<int>(n * 12);
        for (int j = 0; j < n; j++)
        {
            var dir = Around(j, n);
            vertices[j] = dir * radius + new Vector3(0, h, 0);
            vertices[n + j] = dir * radius - new Vector3(0, h, 0);
            normals[j] = normals[n + j] = dir;
            vertices[2 * n + j] = vertices[j];
            normals[2 * n + j] = Vector3.UnitY;
            vertices[3 * n + j] = vertices[n + j];
            normals[3 * n + j] = -Vector3.UnitY;
        }
        int top = 4 * n, bottom = 4 * n + 1;
        vertices[top] = new Vector3(0, h, 0);
        normals[top] = Vector3.UnitY;
        vertices[bottom] = new Vector3(0, -h, 0);
        normals[bottom] = -Vector3.UnitY;
        for (int j = 0; j < n; j++)
        {
            int k = (j + 1) % n;
            Quad(indices, j, k, n + k, n + j);
            indices.Add(top); indices.Add(2 * n + k); indices.Add(2 * n + j);
            indices.Add(bottom); indices.Add(3 * n + j); indices.Add(3 * n + k);
        }
        return new Mesh(vertices, indices.ToArray(), normals) { Name = "cylinder" };
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="subdivisions"/> cells along each side.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireAtLeast(subdivisions, 1, nameof(subdivisions));
        int s = subdivisions, row = s + 1;
        RequireVertexCount(row * row);
        var vertices = new Vector3[row * row];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int j = 0; j <= s; j++)
            for (int i = 0; i <= s; i++)
            {
                int v = j * row + i;
                vertices[v] = new Vector3(width * ((float)i / s - 0.5f), 0f, depth * ((float)j / s - 0.5f));
                normals[v] = Vector3.UnitY;
                uvs[v] = new Vector2((float)i / s, (float)j / s);
            }
        var indices = new int[s * s * 6];
        int t = 0;
        for (int j = 0; j < s; j++)
            for (int i = 0; i < s; i++)
            {
                int a = j * row + i, b = a + 1, d = a + row, c = d + 1;
                // Seen from above (+Y), a → d → c runs counter-clockwise: +Z is towards the viewer's bottom.
                indices[t++] = a; indices[t++] = d; indices[t++] = c;
                indices[t++] = a; indices[t++] = c; indices[t++] = b;
            }
        return new Mesh(vertices, indices, normals, uvs: uvs) { Name = "plane" };
    }

    /// <summary>
    /// A soft body's shape: a sphere squashed to <paramref name="squash"/> of its height, with the vertices that face
    /// forward (−Z) coloured <paramref name="faceColor"/> (dark grey when none) to show which way it looks; the rest white.
    /// </summary>
    public static Mesh Blob(float radius = 0.5f, float squash = 0.85f, int segments = 16, Color32? faceColor = null)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(squash, nameof(squash));
        var sphere = Sphere(radius, segments);
        var vertices = sphere.Vertices;
        var normals = new Vector3[vertices.Length];
        var colors = new Color32[vertices.Length];
        var face = faceColor ?? new Color32(40, 40, 48);
        var white = new Color32(255, 255, 255);
        float a2 = radius * radius, b2 = radius * squash * radius * squash;
        for (int i = 0; i < vertices.Length; i++)
        {
            var round = vertices[i] / radius;
            colors[i] = Vector3.Dot(round, -Vector3.UnitZ) > 0.8f ? face : white;
            var v = new Vector3(vertices[i].X, vertices[i].Y * squash, vertices[i].Z);
            vertices[i] = v;
            normals[i] = Vector3.Normalize(new Vector3(v.X / a2, v.Y / b2, v.Z / a2));
        }
        return new Mesh(vertices, sphere.Indices, normals, colors) { Name = "blob" };
    }

    /// <summary>One ring of a solid of revolution: its height, its radius and its outward normal split into radial and up parts.</summary>
    private readonly record struct LatheRing(float Y, float Radius, float NormalRadial, float NormalY);

    /// <summary>Rings between a top pole and a bottom pole, swept round the Y axis, sharing vertices all round.</summary>
    private static Mesh Lathe(string name, LatheRing[] rings, float topY, float bottomY, int segments)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        int n = segments;
        int count = rings.Length * n + 2;
        RequireVertexCount(count);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        int top = count - 2, bottom = count - 1;
        vertices[top] = new Vector3(0, topY, 0);
        normals[top] = Vector3.UnitY;
        vertices[bottom] = new Vector3(0, bottomY, 0);
        normals[bottom] = -Vector3.UnitY;
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            for (int j = 0; j < n; j++)
            {
                var dir = Around(j, n);
                vertices[r * n + j] = dir * ring.Radius + new Vector3(0, ring.Y, 0);
                normals[r * n + j] = Vector3.Normalize(dir * ring.NormalRadial + new Vector3(0, ring.NormalY, 0));
            }
        }
        var indices = new List<int>(n * 6 * (rings.Length + 1));
        int last = (rings.Length - 1) * n;
        for (int j = 0; j < n; j++)
        {
            int k = (j + 1) % n;
            // Round the ring means from +X towards +Z, which is clockwise seen from above; the caps run against it.
            indices.Add(top); indices.Add(k); indices.Add(j);
            for (int r = 0; r + 1 < rings.Length; r++)
                Quad(indices, r * n + j, r * n + k, (r + 1) * n + k, (r + 1) * n + j);
            indices.Add(bottom); indices.Add(last + j); indices.Add(last + k);
        }
        return new Mesh(vertices, indices.ToArray(), normals) { Name = name };
    }

    /// <summary>Two triangles of a side quad: upper a, b (b further round) over lower d, c, counter-clockwise from outside.</summary>
    private static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
    }

    private static Vector3 Around(int j, int n)
    {
        float theta = 2f * MathF.PI * j / n;
        return new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be a positive size");
    }

    private static void RequireAtLeast(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, value, $"must be at least {min}");
    }

    private static void RequireVertexCount(int count)
    {
        if (count > MaxVertices) throw new ArgumentOutOfRangeException(nameof(count), count, $"a mesh holds at most {MaxVertices} vertices");
    }
}
