using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>A fork: each racer entering takes its own new path from here on (slot 0 the player, ai_Number + 1 a rival).</summary>
public sealed class ChangePath : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    public BezierPath[] paths = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        racer.path = paths[RacerContact.RacerSlot(racer)];
        racer.OnPathChanged();
    }
}
