using System.Collections;
using Splashway.Engine.Physics;
using Splashway.Game.Flow;
using Splashway.Game.Save;

namespace Splashway.Game.Racers;

// The run start, the touch control with its forward probe, path following and the loss of water.
public sealed partial class PlayerController
{
    /// <summary>Starts a run: the water-loss routine (the racer is in Health when this returns), then the saved speed values.</summary>
    public void StageSetting()
    {
        stopWhile = StartRoutine(WhileRoutine());
        var data = SaveManager.instance!.data;
        speed = data.currentSpeed;
        maxSpeed = data.currentMaxSpeed;
        wait.Seconds = data.currentRecovery;
    }

    /// <summary>A touched frame: probe ahead; a hit holds the racer back, otherwise it advances by state.</summary>
    public void TouchBegin()
    {
        if (World.Physics.Raycast(raycastHitPos.Position, Transform.Forward, raycastDist, layerMask, out raycastHit, hitTriggers: true))
        {
            animator.SetBool(RacerParameters.Move, false);
            if (state != State.Finish) RaycastEvent(raycastHit);
            return;
        }
        switch (state)
        {
            case State.IDLE:
                animator.SetBool(RacerParameters.Move, false);
                break;
            case State.Health:
            case State.MoveRail:
                animator.SetBool(RacerParameters.Move, true);
                Advance();
                break;
            case State.Pain:
                animator.SetBool(RacerParameters.Move, true);
                animator.SetBool(RacerParameters.Pain, true);
                Advance();
                break;
        }
    }

    /// <summary>A released frame: no probe; on a rail the distance follows where the rail carries the racer.</summary>
    public void TouchEnd()
    {
        switch (state)
        {
            case State.IDLE:
            case State.Health:
                animator.SetBool(RacerParameters.Move, false);
                break;
            case State.Pain:
                animator.SetBool(RacerParameters.Move, false);
                animator.SetBool(RacerParameters.Pain, true);
                break;
            case State.MoveRail:
                animator.SetBool(RacerParameters.Move, false);
                OnPathChanged();
                break;
        }
    }

    /// <summary>Reacts to the probe's hit: the finish ends the run; anything else only holds the racer back.</summary>
    public void RaycastEvent(RaycastHit hit)
    {
        if (!hit.GameObject.CompareTag(ContactTags.Finish)) return;
        state = State.IDLE;
        StopRoutine(stopWhile);
        waterParticle.Stop();
        StageManager.instance?.Finish(GameObject);
    }


    /// <summary>The loss of water, every <see cref="wait"/>, in every state until stopped; the first step puts the racer in Health.</summary>
    public IEnumerator WhileRoutine()
    {
        state = State.Health;
        while (true)
        {
            WaterLoss.Step(magnetDeformer, minScale, ref speed, waterParticle);
            yield return wait;
        }
    }

    private void Advance()
    {
        if (path is null) return;
        PathRiding.Advance(Transform, path, ref distanceTravelled, endOfPathInstruction, speed * speedScale * World.Time.DeltaTime);
    }
}
