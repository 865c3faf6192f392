namespace Splashway.Engine.Animation;

/// <summary>
/// A state of a controller: a name, the pose it shows (a held pose or a clip), its duration for exit times,
/// its transitions in the order they are tried, and the behaviours each animator makes for it.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();
    private float _duration;

    internal AnimatorState(AnimatorController controller, string name, int index, AnimationClip? clip, AnimationPose pose, float? duration)
    {
        _controller = controller;
        Name = name;
        Index = index;
        Clip = clip;
        Pose = pose;
        _duration = duration ?? (clip is { Duration: > 0f } ? clip.Duration : 1f);
        if (!(_duration > 0f) || !float.IsFinite(_duration))
            throw new ArgumentOutOfRangeException(nameof(duration), _duration, $"state \"{name}\" of {controller.Name}: a duration is above 0 seconds");
    }

    public string Name { get; }

    /// <summary>Position in the controller's state list.</summary>
    public int Index { get; }

    /// <summary>The clip played in this state, from its start on entry; null to hold <see cref="Pose"/>.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The pose held when there is no clip.</summary>
    public AnimationPose Pose { get; }

    /// <summary>Seconds of one play, against which exit times are measured (the clip's length, else 1 s, unless given).</summary>
    public float Duration => _duration;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    public AnimationPose PoseAt(float seconds) => Clip is null ? Pose : Clip.Sample(seconds);

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.ThrowIfLocked();
        _controller.RequireOwn(destination);
        var t = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Each animator calls <paramref name="factory"/> once, when its machine starts, for its own instance.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _controller.ThrowIfLocked();
        _behaviours.Add(factory);
        return this;
    }

    public override string ToString() => $"{_controller.Name}.{Name}";
}
