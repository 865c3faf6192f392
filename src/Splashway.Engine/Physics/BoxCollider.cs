using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Splashway.Engine.Physics;

/// <summary>A box aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full edge lengths in metres, before scale; each must be positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box's edges must be positive");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre in the object's local space, before scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapeFrame frame, bool onDynamicBody)
    {
        var size = Vector3.Max(Vector3.Abs(_size * frame.Scale), new Vector3(MinExtent));
        into.Add(Place(new BoxShape(size.X, size.Y, size.Z), frame, _center));
    }
}
