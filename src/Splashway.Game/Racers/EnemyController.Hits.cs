using Splashway.Engine.Core;

namespace Splashway.Game.Racers;

// The rival's hit reactions: no vibration, and no finish guard on the hammer, the needle or the end of the pain.
public sealed partial class EnemyController
{
    public override void HammerCollider() => TakeHammer();

    public override void NiddleCollider(Transform particlePos) => TakeNeedle(particlePos);

    /// <summary>Only a rival in Health falls: moved first, then the effect and the fall.</summary>
    public override void FallHit(Transform hitPosition)
    {
        if (state != EnemyState.Health) return;
        KnockTo(hitPosition);
        fallParticle.Play();
        animator.SetTrigger(RacerParameters.Fall);
    }

    public override void PainComplete()
    {
        drunkParticle.SetActive(false);
        if (state != EnemyState.IDLE) state = EnemyState.Health;
        animator.SetBool(RacerParameters.Pain, false);
    }

    protected override void EnterPain() => state = EnemyState.Pain;
}
