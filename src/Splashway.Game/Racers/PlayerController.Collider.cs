using System.Collections;

namespace Splashway.Game.Racers;

// The body's collider, baked from its current shape, and the refresh that keeps it following a tumbling body.
public sealed partial class PlayerController
{

    /// <summary>Starts the collider refresh unless one runs already.</summary>
    public void SendAnimationRoutineStart()
    {
        if (sendRoutine is null) sendRoutine = StartRoutine(HitMeshCollider());
    }

    /// <summary>Stops the collider refresh, if one runs.</summary>
    public void SendAnimationRoutineExit()
    {
        if (sendRoutine is null) return;
        StopRoutine(sendRoutine);
        sendRoutine = null;
    }

    /// <summary>Bakes the collider every <see cref="wait"/> until stopped.</summary>
    public IEnumerator HitMeshCollider()
    {
        while (true)
        {
            UpdateCollider();
            yield return wait;
        }
    }
}
