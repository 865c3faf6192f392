using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>
/// A shape of an object in the physics world: solid, or a trigger volume that only reports overlaps.
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static
/// and follows its transform when the game moves it. It is in the physics world only while it is enabled on an
/// active object. Its sizes and the object's scale are read when the shape is built: on activation, or when a
/// size, <see cref="IsTrigger"/> or the mesh is set.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>
    /// Smallest extent of a built shape, metres: an object scaled to zero (growing in from nothing, say) gets a
    /// speck of a shape instead of an invalid one. Set the size again once it has grown to rebuild the shape.
    /// </summary>
    internal const float MinExtent = 1e-4f;

    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>Stable order of reports; given on first registration, per physics world.</summary>
    internal int Id;
    /// <summary>The body a solid collider's shapes are on; null for triggers and while out of the world.</summary>
    internal PhysicsBody? Body;
    internal bool InWorld;
    internal bool RegisteredAsTrigger;
    /// <summary>For a trigger: the nearest active body above it, which carries it along; null when static.</summary>
    internal Rigidbody? TriggerRigidbody;
    internal int QueryStamp;
    /// <summary>For a trigger: its shapes are still those of its sizes at <see cref="TriggerShapeScale"/>, so switching it back on reuses them.</summary>
    internal bool TriggerShapesValid;
    internal System.Numerics.Vector3 TriggerShapeScale;

    /// <summary>
    /// Triggers make no contacts and push nothing; after each step they report solid colliders entering and leaving
    /// them, once per crossing per collider pair, to both sides. A pair needs a body on at least one side: a static
    /// volume meets colliders on bodies only, while a volume carried by a body also meets static scenery it touches
    /// (and other triggers). Layers do not filter trigger reports. Rays and overlap queries pass through triggers unless asked.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null for a static collider or while out of the physics world.</summary>
    public Rigidbody? AttachedRigidbody => RegisteredAsTrigger ? TriggerRigidbody : Body?.Owner;

    /// <summary>Builds this collider's shapes in the frame of the body that will carry them.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapeFrame frame, bool onDynamicBody);

    /// <summary>True when the built shapes depend on the sizes and scale alone, so a trigger may keep them while switched off.</summary>
    internal virtual bool ShapesFollowSizesOnly => true;

    /// <summary>True when the shapes are triangles: they have no mass and no inside.</summary>
    internal virtual bool IsTriangleMesh(bool onDynamicBody) => false;

    /// <summary>Call after a size changes: the shape is rebuilt at once if the collider is in the world.</summary>
    protected void ShapeChanged()
    {
        TriggerShapesValid = false;
        if (InWorld) World.Physics.RebuildCollider(this);
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active) World.Physics.AddCollider(this);
        else if (InWorld) World.Physics.RemoveCollider(this);
    }

    internal override void OnEngineDestroyed()
    {
        if (InWorld) World.Physics.RemoveCollider(this);
    }

    /// <summary>Wraps <paramref name="shape"/> so it sits at the frame's offset and rotation, when it does not already.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, in ShapeFrame frame, System.Numerics.Vector3 center)
    {
        var offset = frame.ToBody(center);
        if (offset == System.Numerics.Vector3.Zero && frame.Rotation == System.Numerics.Quaternion.Identity) return shape;
        var rotation = JMatrix.CreateFromQuaternion(frame.Rotation.ToJ());
        var translation = offset.ToJ();
        return new TransformedShape(shape, translation, rotation);
    }
}
