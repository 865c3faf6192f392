using Splashway.Engine.Paths;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A fork: each racer entering takes its own new path from here on (slot 0 the player, ai_Number + 1 a rival).</summary>
public sealed class ChangePath : RacerHit
{
    public BezierPath[] paths = [];

    protected override void OnRacerEnter(Racer racer)
    {
        racer.path = paths[RacerContact.RacerSlot(racer)];
        racer.OnPathChanged();
    }
}
