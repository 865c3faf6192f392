using Splashway.Engine.Physics;

namespace Splashway.Game.Racers;

/// <summary>The contact tags that tell racers apart.</summary>
public static class RacerTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>True when the collider, or the body that carries it, is tagged <paramref name="tag"/>: a racer's shapes may sit on child objects.</summary>
    public static bool Is(Collider other, string tag) =>
        other.CompareTag(tag) || (other.AttachedRigidbody is { } body && body.CompareTag(tag));
}
