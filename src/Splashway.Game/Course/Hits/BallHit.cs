using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>A ball that knocks any racer it meets.</summary>
public sealed class BallHit : Behaviour
{
    /// <summary>Racers this ball met since the course was built.</summary>
    public int Contacts { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        racer.HammerCollider();
    }
}
