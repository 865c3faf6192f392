using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>A shape of an object in the physics world: solid, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
