using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>A ball that knocks any racer it meets.</summary>
public sealed class BallHit : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => RacerContact.Find(other)?.HammerCollider();
}
