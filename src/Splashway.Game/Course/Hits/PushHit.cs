using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>
/// The face of a push block: a racer it meets is held (IDLE) with its head pressed in; when it leaves the block the
/// head springs back and, 0.3 s later, it rides on in Health. A racer already IDLE (carried by a hose) is left alone.
/// </summary>
public sealed class PushHit : Behaviour
{
    public const float HeadDent = -0.7f, DentTime = 0.3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        if (RacerContact.StateOf(racer) == RacerContact.Idle) return;
        RacerContact.SetState(racer, RacerContact.Idle);
        World.Tweens.Sequence().Append(World.Tweens.TweenFactor(racer.headMagnetDeformer, HeadDent, DentTime));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        if (RacerContact.StateOf(racer) != RacerContact.Idle) return;
        World.Tweens.Sequence()
            .Append(World.Tweens.TweenFactor(racer.headMagnetDeformer, 0f, DentTime))
            .OnComplete(() => RacerContact.SetState(racer, RacerContact.Health));
    }
}
