/*
 * Checks the generated meshes geometrically, without comparing them to stored vertex lists. Most
 * tests take a shape name, have Make build the mesh with its expected half size, and then walk its
 * triangles, normals, bounds or edges. The outward tests rely on the solids being convex and
 * centred on the origin, so that a point's own position also serves as its outward direction. The
 * flat plane has no inside and uses +Y.
 */
using System.Numerics;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Tests.Deform;

/// <summary>The shapes soft bodies and course pieces are made of: winding, normals and size.</summary>
public sealed class PrimitivesTests
{
    /// <summary>
    /// A name added here also needs an arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "blob", "plane" };

    /// <summary>
    /// The half sizes show how arguments are read: the capsule's height of 3 includes its caps, and
    /// the blob is 0.5 × 0.8 = 0.4 high from its centre.
    /// </summary>
    private static (Mesh Mesh, Vector3 HalfSize) Make(string shape) => shape switch
    {
        "box" => (Primitives.Box(new Vector3(1, 2, 3)), new Vector3(0.5f, 1, 1.5f)),
        "sphere" => (Primitives.Sphere(0.5f, 12), new Vector3(0.5f)),
        "capsule" => (Primitives.Capsule(0.5f, 3f, 12), new Vector3(0.5f, 1.5f, 0.5f)),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f, 12), new Vector3(0.5f, 1f, 0.5f)),
        "blob" => (Primitives.Blob(0.5f, 0.8f, 16), new Vector3(0.5f, 0.4f, 0.5f)),
        "plane" => (Primitives.Plane(4f, 2f, 3), new Vector3(2f, 0f, 1f)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_counter_clockwise_seen_from_outside(string shape)
    {
        var (mesh, _) = Make(shape);
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = v[mesh.Indices[t]];
            var b = v[mesh.Indices[t + 1]];
            var c = v[mesh.Indices[t + 2]];
            // With counter-clockwise order this cross product points towards the viewer; its
            // length is twice the triangle's area.
            var front = Vector3.Cross(b - a, c - a);
            // The plane's centroids lie in the plane itself, so their dot product with the normal
            // would be zero and decide nothing.
            var outward = shape == "plane" ? Vector3.UnitY : (a + b + c) / 3f;
            // Tested first because a triangle without area would also fail the next check, under a
            // misleading message.
            Assert.True(front.Length() > 1e-7f, $"{shape}: triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(front, outward) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_and_point_out(string shape)
    {
        var (mesh, _) = Make(shape);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = mesh.Normals[i];
            Assert.Equal(1f, n.Length(), 4);
            var outward = shape == "plane" ? Vector3.UnitY : mesh.Vertices[i];
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape}: normal {i} points inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_match_the_asked_size(string shape)
    {
        var (mesh, half) = Make(shape);
        var (min, max) = mesh.Bounds();
        BoundsNear(-half, min);
        BoundsNear(half, max);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("blob")]
    public void Round_shapes_are_closed_and_consistently_wound(string shape)
    {
        // Every edge of a closed, consistently wound surface is used once in each direction.
        var (mesh, _) = Make(shape);
        // Holds directed edges: triangle (0, 1, 2) adds (0, 1), (1, 2) and (2, 0). Add returns
        // false on a repeat, which means two neighbours wind in opposite senses.
        var edges = new HashSet<(int, int)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
                Assert.True(edges.Add((mesh.Indices[t + e], mesh.Indices[t + (e + 1) % 3])), $"{shape}: an edge is used twice the same way");
        // A missing reverse edge is a hole. Edges are matched by index, so a seam with duplicated
        // vertices would count as open too.
        foreach (var (a, b) in edges) Assert.Contains((b, a), edges);
    }

    [Fact]
    public void The_blob_marks_its_face_forward()
    {
        var mesh = Primitives.Blob(0.5f);
        // Picks a vertex within 0.01 of the front tip at z = -0.5. If there were none, the index
        // -1 would make the colour lookup throw.
        int front = Array.FindIndex(mesh.Vertices, v => v.Z < -0.49f);
        int back = Array.FindIndex(mesh.Vertices, v => v.Z > 0.49f);
        Assert.NotEqual(mesh.Colors![front], mesh.Colors[back]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Too_few_segments_are_refused(int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Cylinder(1f, 1f, segments));

    private static void BoundsNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
