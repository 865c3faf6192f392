using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>Where the picture is taken from: world position, rotation (forward is −Z) and vertical field of view in degrees.</summary>
public readonly record struct ViewPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    /// <summary>Degrees above the horizon of the view direction (negative looking down).</summary>
    public float PitchDegrees => MathF.Asin(Math.Clamp(Forward.Y, -1f, 1f)) * Rotations.Rad2Deg;
}
