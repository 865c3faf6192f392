using Splashway.Engine.Physics;
using Splashway.Engine.Routines;

namespace Splashway.Game.Racers;

/// <summary>A computer-driven rival: rides its own path every frame of a run, halted only by what its probe sees.</summary>
public sealed partial class EnemyController : Racer
{
    /// <summary>0 for the first rival, 1 for the second; per-racer arrays use ai_Number + 1.</summary>
    public int ai_Number;
    public EnemyState state = EnemyState.IDLE;
    /// <summary>Period of the rival's water-loss and water-zone routines.</summary>
    public Wait wait = new(0.1f);
    /// <summary>Period of the rival's collider-refresh routine.</summary>
    public Wait meshWait = new(0.5f);

    protected override void Awake() => World.KeepAcrossScenes(GameObject);

    /// <summary>Every frame: a racing rival probes and advances on its own; no touch is involved.</summary>
    protected override void Update()
    {
        switch (state)
        {
            case EnemyState.IDLE:
                animator.SetBool(RacerParameters.Move, false);
                break;
            case EnemyState.Health:
            case EnemyState.MoveRail:
            case EnemyState.Pain:
                if (Probe())
                {
                    animator.SetBool(RacerParameters.Move, false);
                    RaycastEvent(raycastHit);
                    break;
                }
                animator.SetBool(RacerParameters.Move, true);
                if (state == EnemyState.Pain) animator.SetBool(RacerParameters.Pain, true);
                if (path is not null)
                    PathRiding.Advance(Transform, path, ref distanceTravelled, endOfPathInstruction, speed * speedScale * World.Time.DeltaTime);
                break;
        }
    }

    private bool Probe() =>
        World.Physics.Raycast(raycastHitPos.Position, Transform.Forward, raycastDist, layerMask, out raycastHit, hitTriggers: true);
}
