using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;

namespace Splashway.Engine.Physics;

/// <summary>Lets particles find the bodies they touch: a ray along the particle's step, then a sphere at its end.</summary>
internal sealed class PhysicsParticleHits(PhysicsWorld physics) : IParticleHitQuery
{
    private readonly List<Collider> _overlaps = new();

    public GameObject? FindHit(Vector3 from, Vector3 to, float radius, int layerMask)
    {
        var step = to - from;
        float length = step.Length();
        if (length > 1e-6f && physics.Raycast(from, step / length, length + radius, layerMask, out var hit))
            return Owner(hit.Collider);
        if (physics.OverlapSphere(to, radius, layerMask, _overlaps) > 0)
            return Owner(_overlaps[0]);
        return null;
    }

    /// <summary>The object whose behaviours hear of the hit: the body's, or the collider's own when it has no body.</summary>
    private static GameObject Owner(Collider c) => c.AttachedRigidbody?.GameObject ?? c.GameObject;
}
