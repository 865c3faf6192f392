using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Racers;

// The three kinds of hit and the recoveries from them; each kind adds its own guards and vibrations.
public abstract partial class Racer
{
    /// <summary>The speed factor from a hammer or needle hit until the recovery tweens it back to 1.</summary>
    public const float HitSpeedScale = 0.3f;
    /// <summary>The squash of a hammer hit, reached in <see cref="SquashSeconds"/>.</summary>
    public const float SquashFactor = 0.03f;
    public const float SquashSeconds = 0.5f;
    /// <summary>From the end of the squash (or of the needle's leak) to the end of the pain.</summary>
    public const float PainHoldSeconds = 3f;
    public const float RecoverySeconds = 0.5f;
    /// <summary>Water a needle lets out: the level rises by this much, but never past empty.</summary>
    public const float NeedleLeak = 0.5f;
    public const float LeakSeconds = 0.5f;
    /// <summary>How long the loose part is off the body after a hammer hit.</summary>
    public const float PaintOffSeconds = 0.3f;
    public const float FallMoveSeconds = 0.3f;
    /// <summary>The kick that sends the loose part off, in velocity units (racer axes): up, back and to one side.</summary>
    public static readonly Vector3 PaintKick = new(-2.5f, 4f, 1.5f);

    private Action? _painComplete;
    private Action? _hammerDone;
    private Action? _niddleDone;
    private Action? _paintReset;
    private Action? _paintOff;

    /// <summary>A hammer blow: squashed and in pain at 0.3 speed for 3.5 s, back to shape and speed at 4 s.</summary>
    public abstract void HammerCollider();

    /// <summary>A needle went in at <paramref name="particlePos"/>: in pain at 0.3 speed, and up to half a unit of water lost.</summary>
    public abstract void NiddleCollider(Transform particlePos);

    /// <summary>A knock: a racer in Health falls, moved to <paramref name="hitPosition"/> in 0.3 s.</summary>
    public abstract void FallHit(Transform hitPosition);

    /// <summary>Ends the pain: the dizziness goes and a racing racer is back in Health.</summary>
    public abstract void PainComplete();

    /// <summary>Puts the loose part back in place on the body, at rest.</summary>
    public void PaintReset()
    {
        paintPos.LocalPosition = Vector3.Zero;
        paintPos.Rotation = Quaternion.Identity;
        if (paintRigidBody is null) return;
        // Carried by the racer until the next hit: a body left to physics would stay where the racer left it.
        paintRigidBody.IsKinematic = true;
        paintRigidBody.Sleep();
    }

    /// <summary>Enters the kind's Pain state.</summary>
    protected abstract void EnterPain();

    /// <summary>What a hammer does to either kind once its guards let it: effect and thud, pain, squash, and the loose part off and back.</summary>
    protected void TakeHammer()
    {
        fallParticle.Play();
        World.Sounds.Play(SoundId.HammerThud, Transform.Position);
        speedScale = HitSpeedScale;
        EnterPain();
        drunkParticle.SetActive(true);
        if (stopHammer is { IsActive: true }) stopHammer.Kill();
        var tweens = World.Tweens;
        stopHammer = tweens.Sequence()
            .Append(tweens.TweenFactor(cubifyDeformer, SquashFactor, SquashSeconds))
            .AppendInterval(PainHoldSeconds)
            .AppendCallback(_painComplete ??= PainComplete)
            .Append(tweens.TweenFactor(cubifyDeformer, 0f, RecoverySeconds))
            .Join(SpeedScaleTo(1f, RecoverySeconds))
            .AppendCallback(_hammerDone ??= () => stopHammer = null);
        tweens.Sequence()
            .AppendCallback(_paintOff ??= PaintOff)
            .AppendInterval(PaintOffSeconds)
            .AppendCallback(_paintReset ??= PaintReset);
    }

    /// <summary>What a needle does to either kind once its guards let it: pain, the pop where it went in, and the leak.</summary>
    protected void TakeNeedle(Transform particlePos)
    {
        speedScale = HitSpeedScale;
        EnterPain();
        niddleParticle.Transform.Position = particlePos.Position;
        World.Sounds.Play(SoundId.NeedlePop, particlePos.Position);
        niddleParticle.Play();
        float target = MathF.Min(magnetDeformer.Factor + NeedleLeak, minScale);
        if (stopNiddle is { IsActive: true }) stopNiddle.Kill();
        var tweens = World.Tweens;
        stopNiddle = tweens.Sequence()
            .Append(tweens.TweenFactor(magnetDeformer, target, LeakSeconds))
            .AppendInterval(PainHoldSeconds)
            .AppendCallback(_painComplete ??= PainComplete)
            .Append(SpeedScaleTo(1f, RecoverySeconds))
            .AppendCallback(_niddleDone ??= () => stopNiddle = null);
    }

    /// <summary>Moves the racer, falling with a whistle, to where the knock sends it; not kept, nothing stops it.</summary>
    protected void KnockTo(Transform hitPosition)
    {
        World.Sounds.Play(SoundId.Fall, Transform.Position);
        World.Tweens.Sequence().Append(Transform.TweenPosition(hitPosition.Position, FallMoveSeconds));
    }

    private ValueTween<float> SpeedScaleTo(float to, float seconds) =>
        World.Tweens.To(() => speedScale, v => speedScale = v, to, seconds);

    /// <summary>Wakes the loose part and kicks it off the body, so it is seen to fly.</summary>
    private void PaintOff()
    {
        if (paintRigidBody is null) return;
        paintRigidBody.IsKinematic = false;
        paintRigidBody.WakeUp();
        paintRigidBody.Velocity = Transform.TransformDirection(PaintKick);
    }
}
