using System.Collections;
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Course.Movers;

namespace Splashway.Game.Racers;

// What the course does to a racer through tagged volumes, surfaces and water emitters, and the water it gives.
public abstract partial class Racer
{
    /// <summary>Water level given up by one <see cref="WaterGet"/> (lower is fuller).</summary>
    public const float WaterGetLevel = 0.1f;
    /// <summary>The speed factor while swimming; it stays after climbing out until something else sets it.</summary>
    public const float SwimSpeedScale = 0.5f;
    public const float WaveRiseSeconds = 0.3f;

    /// <summary>Speed one <see cref="WaterGet"/> adds while below <see cref="maxSpeed"/>.</summary>
    protected abstract float WaterGetSpeed { get; }

    /// <summary>The water-zone routine, run from entering a "Water" volume until leaving it.</summary>
    public abstract IEnumerator WaterCollider();

    /// <summary>Takes in a splash of water: fuller (down to one step past full) and faster (up to one step past the top).</summary>
    public void WaterGet()
    {
        if (magnetDeformer.Factor > maxScale) magnetDeformer.Factor -= WaterGetLevel;
        if (speed < maxSpeed) speed += WaterGetSpeed;
        waterCollisionParticle.Play();
    }

    /// <summary>Caught a cannon's water ball: a wave runs up the body, then the water and speed burst of <see cref="WaterBallComplete"/>.</summary>
    public void ItemGet()
    {
        World.Sounds.Play(SoundId.Splash, Transform.Position);
        magnetWavePos.Position = startWavePos.Position;
        World.Tweens.Sequence()
            .Append(magnetWavePos.TweenPositionY(endWavePos.Position.Y, WaveRiseSeconds))
            .OnComplete(WaterBallComplete);
    }

    /// <summary>
    /// The end of a ball's wave: a racer that a whole unit of water would overfill is filled to full and its top speed;
    /// any other gains that unit and 3 of speed, past the top speed if need be. Targets are read now.
    /// </summary>
    public void WaterBallComplete()
    {
        magnetWavePos.Position = originWavePos;
        var tweens = World.Tweens;
        float level = magnetDeformer.Factor;
        if (level - 1f < maxScale)
            tweens.Sequence()
                .Append(tweens.TweenFactor(magnetDeformer, maxScale, 0.5f))
                .Join(tweens.To(() => speed, v => speed = v, maxSpeed, 0.3f));
        else
            tweens.Sequence()
                .Append(tweens.TweenFactor(magnetDeformer, level - 1f, 1f))
                .Join(tweens.To(() => speed, v => speed = v, speed + 3f, 0.5f));
    }

    /// <summary>Starts swimming: the swim pose, half speed and the trail.</summary>
    public void SendWaterCollider()
    {
        animator.SetBool(RacerParameters.Swimming, true);
        speedScale = SwimSpeedScale;
        waterDistanceParticle.SetActive(true);
    }

    /// <summary>Entering a tagged volume; the first matching tag decides.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        switch (volume.Tag)
        {
            case ContactTags.Water:
                // A handle whose routine died with a deactivated racer holds nothing any more.
                if (stopWater is { IsRunning: true }) break;
                stopWater = StartRoutine(WaterCollider());
                World.Sounds.Play(SoundId.Splash, Transform.Position);
                OnWaterZone(true);
                break;
            case ContactTags.Jumping:
                animator.SetBool(RacerParameters.Jump, true);
                World.Sounds.Play(SoundId.Launch, Transform.Position);
                if (volume.GetComponent<Jumping>() is { } pad)
                    rb.Velocity = new Vector3(pad.hightX, pad.hightY, pad.hightZ) * World.Time.DeltaTime;
                break;
            case ContactTags.Sliding:
                animator.SetBool(RacerParameters.Sliding, true);
                break;
            case ContactTags.SlidingExit:
                animator.SetBool(RacerParameters.Sliding, false);
                break;
            case ContactTags.MoveRailEnter:
                OnMoveRail(true);
                break;
            case ContactTags.MoveRailExit:
                OnMoveRail(false);
                break;
        }
    }

    /// <summary>Leaving a "Water" volume ends the water-zone routine; no other volume matters on leaving.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ContactTags.Water) || stopWater is null) return;
        StopRoutine(stopWater);
        stopWater = null;
        OnWaterZone(false);
    }

    /// <summary>Touching a landing surface or the bank of a pool.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var surface = collision.GameObject;
        if (surface.CompareTag(ContactTags.JumpExit))
        {
            animator.SetBool(RacerParameters.Jump, false);
            World.Sounds.Play(SoundId.Landing, Transform.Position);
            OnPathChanged();
            OnLanded();
            paintPos.LocalPosition = Vector3.Zero;
            paintPos.Rotation = Quaternion.Identity;
        }
        else if (surface.CompareTag(ContactTags.SwimingExit))
        {
            animator.SetBool(RacerParameters.Swimming, false);
            waterDistanceParticle.SetActive(false);
        }
    }

    /// <summary>Water particles fill the racer a splash per report; the finish's water only splashes the player.</summary>
    protected override void OnParticleCollision(GameObject emitter)
    {
        if (emitter.CompareTag(ContactTags.Water)) WaterGet();
        else if (emitter.CompareTag(ContactTags.Finish)) OnFinishWater();
    }

    /// <summary>A water-zone routine started (true) or stopped (false).</summary>
    protected virtual void OnWaterZone(bool started) { }

    /// <summary>A moving rail's enter (true) or exit (false) volume.</summary>
    protected virtual void OnMoveRail(bool entered) { }

    /// <summary>Back on the path after a jump: the racer's state, by its kind's rule.</summary>
    protected abstract void OnLanded();

    protected virtual void OnFinishWater() { }
}
