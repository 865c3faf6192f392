using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Splashway.Engine.Physics;

/// <summary>
/// One body in the physics world: a <see cref="Rigidbody"/>'s (dynamic or kinematic), or the static body of one
/// collider that has no rigid body above it. Main thread only.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, RigidBody body, Rigidbody? owner, Collider? staticCollider)
    {
        Id = id;
        Body = body;
        Owner = owner;
        StaticCollider = staticCollider;
        body.Tag = this;
    }

    public int Id { get; }
    public RigidBody Body { get; }

    /// <summary>The component for dynamic and kinematic bodies; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The one collider of a static body; null for a rigid body's.</summary>
    public Collider? StaticCollider { get; }

    /// <summary>Solid colliders whose shapes are on this body, in attach order.</summary>
    public readonly List<Collider> Colliders = new();

    /// <summary>The kept mesh body this static body is, when it is one: parked rather than removed when its collider goes.</summary>
    public KeptMeshBody? Kept;

    /// <summary>Index in the physics world's body list, for removal without a search.</summary>
    public int Slot;

    /// <summary>
    /// Static and kinematic: the transform pose last handed to the body. Dynamic: the transform pose as read back
    /// after the last write-back, so a difference means the game has set the transform since.
    /// </summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>Dynamic: the body pose last written to the transform; skips write-backs of bodies that did not move.</summary>
    public JVector WrittenBodyPosition;
    public JQuaternion WrittenBodyOrientation;

    /// <summary>Dynamic: velocity components that the step drives towards a set transform pose (x, y, z), and rotation.</summary>
    public bool DriveX, DriveY, DriveZ, DriveRotation;

    /// <summary>Dynamic: the last set position driven towards, and the game time (s) of the frame that drove it.</summary>
    public JVector LastDriveTarget;
    public double LastDriveTime = double.NegativeInfinity;

    public bool IsStatic => Owner is null;

    public Core.Transform Transform => Owner is not null ? Owner.Transform : StaticCollider!.Transform;
}
