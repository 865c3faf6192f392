using Splashway.Engine.Core;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A hammer head's volume: the racer it meets is knocked; a rival's balance object here goes off for good.</summary>
public sealed class HammerCollider : RacerHit
{
    /// <summary>Per rival: the rival's balance object at this hammer; both rivals need one.</summary>
    public GameObject?[] ai_Balance = [];

    protected override void OnRacerEnter(Racer racer)
    {
        racer.HammerCollider();
        // Unchecked on purpose: a hammer both rivals can reach holds an entry for each.
        if (racer is EnemyController e) ai_Balance[e.ai_Number]?.SetActive(false);
    }
}
