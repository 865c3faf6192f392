using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>
/// A collision that began, told to one side about the other. The engine reuses this object:
/// it is valid only during the <see cref="Behaviour.OnCollisionEnter"/> call; copy what you keep.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's object: its body's object when it has a body, else its collider's object.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other side's collider that made the first contact.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body; null when the other side is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>World position of the first contact point, metres.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit contact normal, pointing from the other side towards the side being told.</summary>
    public Vector3 Normal { get; internal set; }
}
