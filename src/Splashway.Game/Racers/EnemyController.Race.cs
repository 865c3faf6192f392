using System.Collections;
using Splashway.Engine.Physics;
using Splashway.Game.Course;
using Splashway.Game.Flow;

namespace Splashway.Game.Racers;

// The rival's run: its start, what its probe reacts to, the loss of water and the collider refresh.
public sealed partial class EnemyController
{
    /// <summary>Starts the rival's run: its water-loss routine, whose first step puts it in Health.</summary>
    public void StartSetting() => stopWhile = StartRoutine(WhileRoutine());

    /// <summary>Reacts to the probe's hit: a marker is switched off 0.6 s after it is first met; the finish ends the run.</summary>
    public void RaycastEvent(RaycastHit hit)
    {
        var go = hit.GameObject;
        if (go.CompareTag(StopMove.MarkerTag))
        {
            go.GetComponent<StopMove>()?.SwitchOffLater();
            OnPathChanged();
        }
        else if (go.CompareTag(ContactTags.Finish))
        {
            state = EnemyState.Finish;
            StopRoutine(stopWhile);
            waterParticle.Stop();
            SendAnimationRoutineExit();
            StageManager.instance?.Finish(GameObject);
        }
    }


    /// <summary>The loss of water every 0.1 s until stopped; the first step puts the rival in Health.</summary>
    public IEnumerator WhileRoutine()
    {
        state = EnemyState.Health;
        while (true)
        {
            WaterLoss.Step(magnetDeformer, minScale, ref speed, waterParticle);
            yield return wait;
        }
    }


    public void SendAnimationRoutineStart()
    {
        if (sendRoutine is null) sendRoutine = StartRoutine(UpdateMeshCollider());
    }

    public void SendAnimationRoutineExit()
    {
        if (sendRoutine is null) return;
        StopRoutine(sendRoutine);
        sendRoutine = null;
    }

    /// <summary>Bakes the collider every <see cref="meshWait"/> (0.5 s) until stopped.</summary>
    public IEnumerator UpdateMeshCollider()
    {
        while (true)
        {
            UpdateCollider();
            yield return meshWait;
        }
    }
}
