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
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b }) return true;
        if (a.Tag is KeptMeshBody || b.Tag is KeptMeshBody) return false;
        return a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic;
    }
}
