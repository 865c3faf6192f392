using Splashway.Engine.Core;
using Splashway.Engine.Services;

namespace Splashway.Game.Racers;

// The player's hit reactions: ignored at the finish, and each felt in the hand (whatever the haptics switch says).
public sealed partial class PlayerController
{
    public override void HammerCollider()
    {
        if (state == State.Finish) return;
        World.Haptics().Play(HapticType.HeavyImpact);
        TakeHammer();
    }

    public override void NiddleCollider(Transform particlePos)
    {
        if (state == State.Finish) return;
        World.Haptics().Play(HapticType.LightImpact);
        TakeNeedle(particlePos);
    }

    /// <summary>Felt in every state but Finish; only a racer in Health falls.</summary>
    public override void FallHit(Transform hitPosition)
    {
        if (state == State.Finish) return;
        World.Haptics().Play(HapticType.Failure);
        if (state != State.Health) return;
        animator.SetTrigger(RacerParameters.Fall);
        fallParticle.Play();
        KnockTo(hitPosition);
    }

    public override void PainComplete()
    {
        if (state == State.Finish) return;
        drunkParticle.SetActive(false);
        if (state != State.IDLE) state = State.Health;
        animator.SetBool(RacerParameters.Pain, false);
    }

    protected override void EnterPain() => state = State.Pain;
}
