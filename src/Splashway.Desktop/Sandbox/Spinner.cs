using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>Turns its object about its local up axis; degrees per second of game time.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Rotations.Deg2Rad * World.Time.DeltaTime);
}
