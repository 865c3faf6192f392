using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Splashway.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest scale factor of its object.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Metres, before scale; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere's radius must be positive");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre in the object's local space, before scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapeFrame frame, bool onDynamicBody) =>
        into.Add(Place(new SphereShape(MathF.Max(_radius * frame.MaxScale, MinExtent)), frame, _center));
}
