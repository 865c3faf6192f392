using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>A collision that began: the other object and where the bodies touched.</summary>
public sealed class Collision
{
    public required GameObject GameObject { get; init; }
    public required Collider Collider { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
}
