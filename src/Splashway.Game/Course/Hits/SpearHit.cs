using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A spear's tip: it only notes in the developer log that it met a racer.</summary>
public sealed class SpearHit : RacerHit
{
    public const string PlayerText = "Hit", EnemyText = "Enemy Spear Hit";

    protected override void OnRacerEnter(Racer racer) => World.Log.Info(racer is EnemyController ? EnemyText : PlayerText);
}
