using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>
/// The face of a push block or a shut door: a racer it meets is held (IDLE) with its head pressed in; when it leaves
/// the head springs back and, 0.3 s later, it rides on in Health. A racer already IDLE (carried by a hose) is left
/// alone, on the way in and on the way out.
/// </summary>
public sealed class PushHit : RacerHit
{
    public const float HeadDent = -0.7f, DentTime = 0.3f;

    // Only a racer this volume held is let go: one that came in IDLE must not be set going when it leaves.
    private readonly List<Racer> _held = new(3);

    protected override bool Takes(Racer racer) => RacerContact.StateOf(racer) != RacerContact.Idle;

    protected override void OnRacerEnter(Racer racer)
    {
        World.Sounds.Play(SoundId.HammerThud, racer.Transform.Position);
        RacerContact.SetState(racer, RacerContact.Idle);
        if (!_held.Contains(racer)) _held.Add(racer);
        World.Tweens.Sequence().Append(World.Tweens.TweenFactor(racer.headMagnetDeformer, HeadDent, DentTime));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer || !_held.Remove(racer)) return;
        if (RacerContact.StateOf(racer) != RacerContact.Idle) return;
        World.Tweens.Sequence()
            .Append(World.Tweens.TweenFactor(racer.headMagnetDeformer, 0f, DentTime))
            .OnComplete(() => RacerContact.SetState(racer, RacerContact.Health));
    }
}
