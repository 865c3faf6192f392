using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A spear's tip: it only notes in the developer log that it met a racer.</summary>
public sealed class SpearHit : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    public const string PlayerText = "Hit", EnemyText = "Enemy Spear Hit";

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        World.Log.Info(racer is EnemyController ? EnemyText : PlayerText);
    }
}
