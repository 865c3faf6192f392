using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Support;

/// <summary>
/// A test's own obstacle: a trigger box across the slide that hits every racer entering it with one of the three
/// hits, telling the player from a rival by tag as the course's obstacles do.
/// </summary>
public sealed class HitVolume : Behaviour
{
    public enum Kind { Hammer, Needle, Fall }

    public Kind Hit { get; set; }
    /// <summary>Where a needle goes in, or where a knock sends the racer.</summary>
    public Transform Target { get; set; } = null!; // set by Place
    public List<Racer> Hits { get; } = new();

    public static HitVolume Place(GameWorld world, Vector3 at, Kind hit, Vector3? size = null)
    {
        var go = world.CreateObject($"Test {hit}");
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? new Vector3(7f, 2f, 0.5f);
        var volume = go.AddComponent<HitVolume>();
        volume.Hit = hit;
        volume.Target = world.CreateObject("Target", go.Transform).Transform;
        return volume;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Racer? racer = other.CompareTag(RacerTags.Player) ? PlayerController.instance
            : other.CompareTag(RacerTags.Enemy) ? other.GameObject.GetComponent<EnemyController>() : null;
        if (racer is null) return;
        Hits.Add(racer);
        switch (Hit)
        {
            case Kind.Hammer: racer.HammerCollider(); break;
            case Kind.Needle: racer.NiddleCollider(Target); break;
            case Kind.Fall: racer.FallHit(Target); break;
        }
    }
}
