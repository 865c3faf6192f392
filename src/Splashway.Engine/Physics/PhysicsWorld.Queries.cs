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

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape.ShapeId, out var c) && OnLayers(c, _rayMask);
}
