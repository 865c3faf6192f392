using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Physics;

/// <summary>
/// A triangle mesh, for static and kinematic objects: slides, ramps, baked bodies. Triangles are solid from their
/// front side only (counter-clockwise seen from the side that is ridden), and rays from behind pass through them.
/// On a dynamic body, which needs a mass, the collider uses the convex hull of the vertices instead.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    /// <summary>
    /// The geometry, in the object's local space; shared, not copied until the shape is built. Setting it, even to
    /// the same mesh, rebuilds the shape from the vertices as they are now (how a deformed mesh is baked).
    /// </summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged(); }
    }

    /// <summary>Use the convex hull of the vertices rather than the triangles, on any kind of body.</summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex == value) return;
            _convex = value;
            ShapeChanged();
        }
    }

    internal override bool IsTriangleMesh(bool onDynamicBody) => !_convex && !onDynamicBody;

    // A mesh may be edited in place, so its shapes are made again each time it joins the world.
    internal override bool ShapesFollowSizesOnly => false;

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapeFrame frame, bool onDynamicBody)
    {
        if (_mesh is null || _mesh.Vertices.Length == 0) return;
        var source = _mesh.Vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = frame.ToBody(source[i]).ToJ();

        if (!IsTriangleMesh(onDynamicBody))
        {
            into.Add(new PointCloudShape(vertices));
            return;
        }
        if (_mesh.TriangleCount == 0) return;
        var triangles = new TriangleMesh(vertices, _mesh.Indices, true);
        foreach (var shape in TriangleShape.CreateAllShapes(triangles)) into.Add(shape);
    }
}
