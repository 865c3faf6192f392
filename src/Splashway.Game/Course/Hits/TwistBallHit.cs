using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>A twisting ball's volume: the racer it meets is knocked; a rival's balance object, if it has one here, goes off.</summary>
public sealed class TwistBallHit : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    /// <summary>Per rival: the rival's balance object at this ball; a short array leaves the others' alone.</summary>
    public GameObject?[] ai_Balance = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        racer.HammerCollider();
        RacerContact.DropBalance(racer, ai_Balance);
    }
}
