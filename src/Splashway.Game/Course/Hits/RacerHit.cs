using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A course feature's volume that acts on each racer entering it and counts the racers it took.</summary>
public abstract class RacerHit : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer || !Takes(racer)) return;
        Contacts++;
        OnRacerEnter(racer);
    }

    /// <summary>Whether this volume reacts to <paramref name="racer"/> at all; one it passes by is not counted.</summary>
    protected virtual bool Takes(Racer racer) => true;

    /// <summary>Right after the physics step that found it: <paramref name="racer"/> entered and was counted.</summary>
    protected abstract void OnRacerEnter(Racer racer);
}
