using System.Numerics;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// A sandbox scene's camera: chases <see cref="Target"/> from behind and above, or stays at its transform when it has
/// none. Updated in LateUpdate; the renderer reads <see cref="View"/> after the frame.
/// </summary>
internal sealed class SandboxCamera : Behaviour
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0f, 7f, 13f);
    public float FieldOfView { get; set; } = 55f;

    public ViewPose View => new(Transform.Position, Transform.Rotation, FieldOfView);

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var heading = Target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Rotations.Forward;
        var eye = Target.Position - heading * Offset.Z + Vector3.UnitY * Offset.Y;
        Transform.Position = eye;
        Transform.Rotation = Rotations.LookRotation(Target.Position + heading * 9f - eye);
    }
}
