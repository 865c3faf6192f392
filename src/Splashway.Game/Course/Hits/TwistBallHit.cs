using Splashway.Engine.Core;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A twisting ball's volume: the racer it meets is knocked; a rival's balance object, if it has one here, goes off.</summary>
public sealed class TwistBallHit : RacerHit
{
    /// <summary>Per rival: the rival's balance object at this ball; a short array leaves the others' alone.</summary>
    public GameObject?[] ai_Balance = [];

    protected override void OnRacerEnter(Racer racer)
    {
        racer.HammerCollider();
        RacerContact.DropBalance(racer, ai_Balance);
    }
}
