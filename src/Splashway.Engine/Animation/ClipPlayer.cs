using Splashway.Engine.Core;

namespace Splashway.Engine.Animation;

/// <summary>
/// Moves its object's local transform through a clip's keys: local position from the pose offset, local rotation from
/// its Euler angles, local scale from its scale. Main thread; runs in the animation phase (after tweens, before LateUpdate).
/// </summary>
/// <remarks>
/// The clip's clock runs only while the player is enabled on an active object, so a player left disabled in content
/// rests where it was placed and starts from the clip's beginning the first time it is enabled (after a start delay, say).
/// In <see cref="Additive"/> mode the keys are taken relative to the local pose the object had when the player first ran.
/// A one-shot clip holds its last pose and sets <see cref="IsFinished"/>.
/// </remarks>
public sealed class ClipPlayer : Behaviour
{
    private AnimationPose _rest;
    private bool _hasRest;

    public AnimationClip? Clip { get; set; }

    /// <summary>Keys add to the rest pose (offset added, rotation turning further in the rest frame, scale multiplied) instead of replacing it.</summary>
    public bool Additive { get; set; }

    /// <summary>Multiplier on the game seconds the clip advances by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of clip played since it started (or was restarted).</summary>
    public float Time { get; private set; }

    /// <summary>A one-shot clip has reached its last key.</summary>
    public bool IsFinished => Clip is { Loop: false } clip && Time >= clip.Duration;

    /// <summary>Plays the clip again from its start at the next animation phase.</summary>
    public void Restart() => Time = 0f;

    protected internal override void Awake() => World.TrackClipPlayer(this);

    protected internal override void OnDestroy() => World.UntrackClipPlayer(this);

    internal void Advance(float dt)
    {
        var clip = Clip;
        if (clip is null) return;
        var t = Transform;
        if (!_hasRest)
        {
            _rest = new AnimationPose { Offset = t.LocalPosition, Euler = Rotations.ToEuler(t.LocalRotation), Scale = t.LocalScale };
            _hasRest = true;
        }
        else
        {
            Time += dt * Speed;
            if (!clip.Loop && Time > clip.Duration) Time = clip.Duration;
        }

        var pose = clip.Sample(Time);
        if (Additive)
        {
            t.LocalPosition = _rest.Offset + pose.Offset;
            t.LocalRotation = _rest.Rotation * pose.Rotation;
            t.LocalScale = _rest.Scale * pose.Scale;
        }
        else
        {
            t.LocalPosition = pose.Offset;
            t.LocalRotation = pose.Rotation;
            t.LocalScale = pose.Scale;
        }
    }
}
