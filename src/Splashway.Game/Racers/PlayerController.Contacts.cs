using System.Collections;

namespace Splashway.Game.Racers;

// The player's side of the course contacts: the water zone, the moving rail and the landing rule.
public sealed partial class PlayerController
{
    /// <summary>Speed one splash of water adds.</summary>
    public const float PlayerWaterGetSpeed = 0.3f;

    protected override float WaterGetSpeed => PlayerWaterGetSpeed;

    /// <summary>In a water zone: a splash every <see cref="wait"/> (currentRecovery seconds) until stopped.</summary>
    public override IEnumerator WaterCollider()
    {
        while (true)
        {
            WaterGet();
            yield return wait;
        }
    }

    protected override void OnMoveRail(bool entered) => state = entered ? State.MoveRail : State.Health;

    protected override void OnLanded()
    {
        if (state is not (State.IDLE or State.Finish)) state = State.Health;
    }

    protected override void OnFinishWater() => waterCollisionParticle.Play();
}
