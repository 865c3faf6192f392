using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Cameras;

/// <summary>What a camera sees from: a world position, a world rotation (looking along its −Z) and a vertical field of view in degrees.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public const float DefaultFieldOfView = 60f;

    public static readonly CameraView Default = new(Vector3.Zero, Quaternion.Identity, DefaultFieldOfView);

    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    /// <summary>Position and lens interpolated, rotation slerped the short way; <paramref name="weight"/> is not clamped, so a curve may overshoot.</summary>
    public static CameraView Blend(CameraView from, CameraView to, float weight) => new(
        Vector3.Lerp(from.Position, to.Position, weight),
        Rotations.SlerpShortest(from.Rotation, to.Rotation, weight),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * weight);
}
