using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Physics;

/// <summary>
/// The static body of a large triangle mesh, kept in the physics world between the colliders that use it: a course
/// built again (a retry), or made ready ahead, takes its body as it is instead of building thousands of triangle
/// shapes and tree entries in the frame that shows it. While no collider holds it, it is parked: its body's tag is
/// this record, which the pair filter and every query leave out. Main thread only.
/// </summary>
internal sealed class KeptMeshBody
{
    public KeptMeshBody(Mesh mesh, Vector3 scale)
    {
        Mesh = mesh;
        Version = mesh.Version;
        Scale = scale;
    }

    public Mesh Mesh { get; }
    /// <summary>The mesh version the shapes were built from; a changed mesh is a different body.</summary>
    public int Version { get; }
    /// <summary>The collider's world scale baked into the shapes.</summary>
    public Vector3 Scale { get; }

    /// <summary>The triangles in the body's frame; null until made.</summary>
    public TriangleMesh? Triangles;
    /// <summary>One shape per triangle, made as the work proceeds.</summary>
    public readonly List<RigidBodyShape> Shapes = new();
    public RigidBody? Body;
    /// <summary>Shapes on the body (and in the world's tree) so far.</summary>
    public int Added;
    public bool InUse;
    /// <summary>Taken by a collider at least once: once let go, it waits only for a rebuild of the same course (a retry).</summary>
    public bool Used;
    /// <summary>The physics step at which it was last let go or asked for; the least recent idle ones go first.</summary>
    public long IdleSince;

    public bool Matches(Mesh mesh, Vector3 scale) => Mesh == mesh && Version == mesh.Version && Scale == scale;

    public int TriangleCount => Triangles?.Indices.Length ?? Mesh.TriangleCount;

    public bool Complete => Triangles is not null && Body is not null && Added == Triangles.Indices.Length;

    /// <summary>The triangle mesh in the body's frame: the collider's vertices scaled by its world scale.</summary>
    public void MakeTriangles()
    {
        var source = Mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = (source[i] * Scale).ToJ();
        Triangles = new TriangleMesh(vertices, Mesh.Indices, true);
    }
}
