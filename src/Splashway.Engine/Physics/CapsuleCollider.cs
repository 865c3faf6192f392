using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Splashway.Engine.Physics;

/// <summary>A capsule standing along its object's Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;

    /// <summary>Metres, before scale; must be positive. Scaled by the larger of the X and Z scale factors.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's radius must be positive");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height in metres including both caps, before scale; a height below two radii gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's height cannot be negative");
            _height = value;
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
        float radius = _radius * MathF.Max(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Z));
        float height = _height * MathF.Abs(frame.Scale.Y);
        float length = MathF.Max(0f, height - 2f * radius);
        into.Add(Place(new CapsuleShape(radius, length), frame, _center));
    }
}
