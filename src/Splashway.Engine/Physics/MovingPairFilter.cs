using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Splashway.Engine.Physics;

/// <summary>
/// Keeps shape pairs with no dynamic body out of the narrow phase: a kinematic obstacle sweeping over a static
/// slide would otherwise be tested against every triangle under it each step, for contacts that push nothing.
/// A parked kept mesh body (<see cref="KeptMeshBody"/>) is out of play altogether.
/// Runs inside the world step, on the main thread (the world steps single-threaded).
/// </summary>
internal sealed class MovingPairFilter : IBroadPhaseFilter
{
    /// <summary>
    /// The tree's own pair filter, so pairs that can never touch are not kept and looked at every step: two static
    /// bodies (a static body never changes its motion), and a parked kept body, which lies where courses stand,
    /// with anything. The world re-pairs moving bodies' proxies when a kept body is taken or parked
    /// (<see cref="PhysicsWorld"/>), so the pairs follow the change.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Called for every kept pair in every step: each proxy is looked at once.
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        var a = shapeA.RigidBody;
        var b = shapeB.RigidBody;
        // The library's own rule: two shapes of one body never pair.
        if (a == b) return false;
        if (a is null || b is null) return true;
        if (EitherParked(a, b)) return false;
        return a.MotionType != MotionType.Static || b.MotionType != MotionType.Static;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b }) return true;
        if (EitherParked(a, b)) return false;
        return a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic;
    }

    // A parked kept body carries its record as its tag; one in use carries its PhysicsBody.
    private static bool EitherParked(RigidBody a, RigidBody b) => a.Tag is KeptMeshBody || b.Tag is KeptMeshBody;
}
