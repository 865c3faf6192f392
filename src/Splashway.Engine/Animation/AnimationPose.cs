using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Animation;

/// <summary>
/// A local offset, rotation and scale drawn on top of an object's transform (or, for a clip player, the local transform itself).
/// The default value is the identity pose: no offset, no rotation, scale 1.
/// </summary>
public readonly record struct AnimationPose
{
    // Stored as scale − 1 so that default(AnimationPose) is the identity.
    private readonly Vector3 _scaleDelta;

    public static AnimationPose Identity => default;

    /// <summary>Offset in the object's local space, in world units.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>Euler angles in degrees (roll Z, then pitch X, then yaw Y); blends component by component, so 0 → 360 is a full turn.</summary>
    public Vector3 Euler { get; init; }

    public Vector3 Scale
    {
        get => _scaleDelta + Vector3.One;
        init => _scaleDelta = value - Vector3.One;
    }

    public Quaternion Rotation => Rotations.Euler(Euler);

    /// <summary>Squashed down by <paramref name="amount"/> (0.2 = 20 % lower) and spread sideways by half of it.</summary>
    public static AnimationPose Squashed(float amount) => new() { Scale = new Vector3(1f + amount * 0.5f, 1f - amount, 1f + amount * 0.5f) };

    /// <summary>Local matrix of the pose: scale, then rotation, then offset (row vectors, as System.Numerics).</summary>
    public Matrix4x4 ToMatrix() => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);

    public static AnimationPose Lerp(in AnimationPose a, in AnimationPose b, float t) => new()
    {
        Offset = Vector3.Lerp(a.Offset, b.Offset, t),
        Euler = Vector3.Lerp(a.Euler, b.Euler, t),
        Scale = Vector3.Lerp(a.Scale, b.Scale, t),
    };
}
