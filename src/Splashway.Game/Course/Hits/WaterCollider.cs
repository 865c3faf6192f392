using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>Deep water: a racer that enters starts to swim, and its own splash emitter plays under it at the emitter's height.</summary>
public sealed class WaterCollider : RacerHit
{
    /// <summary>Per racer: the splash emitter of each racer.</summary>
    public ParticleEffect[] particle = [];

    protected override void OnRacerEnter(Racer racer)
    {
        racer.SendWaterCollider();
        var splash = particle[RacerContact.RacerSlot(racer)];
        var at = racer.Transform.Position;
        splash.Transform.Position = at with { Y = splash.Transform.Position.Y };
        splash.Play();
    }
}
