using Splashway.Engine.Core;

namespace Splashway.Game.Course.Obstacles;

/// <summary>A rotor: its <see cref="child"/> spins about its own vertical axis every frame, without end.</summary>
public sealed class HuddleRotate : Behaviour
{
    public GameObject child = null!;
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    protected override void Update()
    {
        var t = child.Transform;
        t.LocalRotation = System.Numerics.Quaternion.Normalize(t.LocalRotation * Rotations.Euler(0f, rotateSpeed * World.Time.DeltaTime, 0f));
    }
}
