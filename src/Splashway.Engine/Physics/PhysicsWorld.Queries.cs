using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Splashway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPreFilter;
    private readonly List<Collider> _overlapScratch = new();
    private int _rayMask;
    // The ray being cast, for the triangle test the pre-filter does itself, and the nearest triangle it found.
    private JVector _rayFrom, _rayDirection;
    private float _triangleDistance;
    private JVector _triangleNormal;
    private RigidBodyShape? _triangleHit;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> (bit n for layer n, −1 for all) that a ray
    /// meets within <paramref name="maxDistance"/> metres (exclusive). Triggers are passed through unless
    /// <paramref name="hitTriggers"/> is set. Triangle meshes are hit from their front side only; a ray that starts
    /// inside a shape hits it at distance 0 with a zero normal. Allocates nothing.
    /// </summary>
    /// <param name="direction">Any non-zero length; it is normalised.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        FlushPending();
        var dir = (direction / length).ToJ();
        var from = origin.ToJ();
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

        _rayMask = layerMask;
        _rayFrom = from;
        _rayDirection = dir;
        _triangleDistance = limit;
        _triangleHit = null;
        Collider? best = null;
        float bestDistance = limit;
        JVector bestNormal = JVector.Zero;
        if (_world.DynamicTree.RayCast(from, dir, limit, _rayPreFilter, null, out var proxy, out var normal, out float lambda)
            && proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape.ShapeId, out var solid))
        {
            best = solid;
            bestDistance = lambda;
            bestNormal = normal;
        }
        if (_triangleHit is not null && _triangleDistance < bestDistance && _shapeOwners.TryGetValue(_triangleHit.ShapeId, out var floor))
        {
            best = floor;
            bestDistance = _triangleDistance;
            bestNormal = _triangleNormal;
        }
        _triangleHit = null;
        if (hitTriggers)
        {
            foreach (var s in new TriggerShapes(_triggers, layerMask))
            {
                if (!s.Box.Contains(from) && (!s.Box.RayIntersect(from, dir, out float enter) || enter >= bestDistance)) continue;
                if (!NarrowPhase.RayCast(s.Shape, s.Orientation, s.Position, from, dir, out float d, out var n) || d >= bestDistance) continue;
                best = s.Trigger;
                bestDistance = d;
                bestNormal = n;
            }
        }
        if (best is null) return false;
        var point = from + dir * bestDistance;
        hit = new RaycastHit(best, point.ToNumerics(), bestNormal.ToNumerics(), bestDistance);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on layers of <paramref name="layerMask"/>
    /// that overlap a sphere, each once, in id order. Triggers count only when <paramref name="includeTriggers"/> is set.
    /// </summary>
    /// <returns>The number of colliders found.</returns>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        FlushPending();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        var identity = JQuaternion.Identity;
        int stamp = ++_stamp;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
            if (!_shapeOwners.TryGetValue(shape.ShapeId, out var collider) || collider.QueryStamp == stamp || !OnLayers(collider, layerMask)) continue;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) continue;
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
        if (includeTriggers)
        {
            Collider? added = null;
            foreach (var s in new TriggerShapes(_triggers, layerMask))
            {
                if (s.Trigger == added || JBoundingBox.Disjoint(box, s.Box)) continue;
                if (!NarrowPhase.Overlap(sphere, s.Shape, identity, s.Orientation, c, s.Position)) continue;
                results.Add(s.Trigger);
                added = s.Trigger;
            }
        }
        results.Sort(ById);
        return results.Count;
    }

    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private static bool OnLayers(Collider c, int mask) => ((1 << c.GameObject.Layer) & mask) != 0;

    /// <summary>
    /// Which shapes the tree's ray tests. Triangles are tested here instead, edges and corners included: the solver's
    /// own triangle test lets a ray through where it meets an edge or corner exactly, between two triangles of a floor.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out var c) || !OnLayers(c, _rayMask)) return false;
        if (shape is not TriangleShape triangle) return true;
        triangle.GetWorldVertices(out var a, out var b, out var t);
        if (RayMeetsTriangle(_rayFrom, _rayDirection, a, b, t, out float distance, out var facing) && distance < _triangleDistance)
        {
            _triangleDistance = distance;
            _triangleNormal = facing;
            _triangleHit = shape;
        }
        return false;
    }

    /// <summary>
    /// A ray (unit direction) against the front of a triangle, whose front is the side a → b → c turns
    /// counter-clockwise on; points on an edge or a corner count, within a hair, so a ray is never let through between
    /// two triangles that share an edge.
    /// </summary>
    private static bool RayMeetsTriangle(JVector from, JVector direction, JVector a, JVector b, JVector c, out float distance, out JVector normal)
    {
        const float edge = 1e-6f;
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        normal = JVector.Cross(ab, ac);
        var p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        // Only a ray against the front: the normal faces the ray, so det (−direction · normal) is positive.
        if (!(det > 1e-12f)) return false;
        float inverse = 1f / det;
        var s = from - a;
        float u = JVector.Dot(s, p) * inverse;
        if (u < -edge || u > 1f + edge) return false;
        var q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < -edge || u + v > 1f + edge) return false;
        distance = JVector.Dot(ac, q) * inverse;
        if (!(distance >= 0f)) return false;
        normal = JVector.Normalize(normal);
        return true;
    }
}
