using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>Deep water: a racer that enters starts to swim, and its own splash emitter plays under it at the emitter's height.</summary>
public sealed class WaterCollider : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    /// <summary>Per racer: the splash emitter of each racer.</summary>
    public ParticleEffect[] particle = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        racer.SendWaterCollider();
        var splash = particle[RacerContact.RacerSlot(racer)];
        var at = racer.Transform.Position;
        splash.Transform.Position = at with { Y = splash.Transform.Position.Y };
        splash.Play();
    }
}
