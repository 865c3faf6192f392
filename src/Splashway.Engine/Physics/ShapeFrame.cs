using System.Numerics;

namespace Splashway.Engine.Physics;

/// <summary>
/// Where a collider's object sits in the frame of the physics body that carries it (metres, unscaled body frame),
/// and the object's world scale, which is baked into the shape's sizes.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public static ShapeFrame Own(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale);

    public bool IsIdentityPose => Offset == Vector3.Zero && Rotation == Quaternion.Identity;

    /// <summary>A point of the collider's object space, in the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The largest absolute scale factor; spheres and capsule caps grow by it.</summary>
    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
