using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A ball that knocks any racer it meets.</summary>
public sealed class BallHit : RacerHit
{
    protected override void OnRacerEnter(Racer racer) => racer.HammerCollider();
}
