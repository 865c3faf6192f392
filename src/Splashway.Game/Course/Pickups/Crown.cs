using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Game.Course.Pickups;

/// <summary>A spinning crown: turns about its own vertical axis by <see cref="rotateSpeed"/> degrees a second.</summary>
public sealed class Crown : Behaviour
{
    public float rotateSpeed;

    protected override void Update()
    {
        float radians = rotateSpeed * World.Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    }
}
