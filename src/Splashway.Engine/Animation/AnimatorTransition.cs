namespace Splashway.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: it fires when every condition holds and,
/// with an exit time, once the state has played that fraction of its duration. Configure it while building the controller.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _blendSeconds = DefaultBlendSeconds;
    private float? _exitTime;
    private bool _canTransitionToSelf;

    public const float DefaultBlendSeconds = 0.15f;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalized time of the source state (1 = one duration played) before which it cannot fire; null for none.</summary>
    public float? ExitTime => _exitTime;

    /// <summary>Seconds over which the pose blends from the old state to the new.</summary>
    public float BlendSeconds => _blendSeconds;

    /// <summary>Whether a transition from any state may fire while its destination is already the current state.</summary>
    public bool CanTransitionToSelf => _canTransitionToSelf;

    /// <summary>Fires only while bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Bool, this);
        _controller.ThrowIfLocked();
        _conditions.Add(new AnimatorCondition(p, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse));
        return this;
    }

    /// <summary>Fires only while trigger <paramref name="parameter"/> is set, and clears it.</summary>
    public AnimatorTransition OnTrigger(string parameter)
    {
        var p = _controller.Require(parameter, AnimatorParameterKind.Trigger, this);
        _controller.ThrowIfLocked();
        _conditions.Add(new AnimatorCondition(p, AnimatorConditionMode.Triggered));
        return this;
    }

    /// <param name="normalizedTime">Fraction of the source state's duration, above 0 (1 = at the end of its first play).</param>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime > 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"{this}: an exit time is a fraction above 0");
        _controller.ThrowIfLocked();
        _exitTime = normalizedTime;
        return this;
    }

    /// <param name="seconds">Blend time, 0 for a cut.</param>
    public AnimatorTransition Blend(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"{this}: a blend time is 0 or more seconds");
        _controller.ThrowIfLocked();
        _blendSeconds = seconds;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        _controller.ThrowIfLocked();
        _canTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"{_controller.Name}: {Source?.Name ?? "any state"} → {Destination.Name}";
}
