namespace Splashway.Engine.Animation;

/// <summary>
/// A state machine asset shared by any number of animators: parameters with defaults, states, transitions, a default state
/// and factories of the behaviours attached to the machine as a whole.
/// Build it completely first: once an animator has started with it, it is locked and changes throw.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly List<Func<StateBehaviour>> _machineBehaviours = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried before the current state's own, from whatever state the machine is in.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public IReadOnlyList<Func<StateBehaviour>> MachineBehaviourFactories => _machineBehaviours;

    /// <summary>Where the machine starts and where a rebind returns it; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            ThrowIfLocked();
            if (value is not null) RequireOwn(value);
            _defaultState = value;
        }
    }

    /// <summary>True once an animator has started with it.</summary>
    public bool IsLocked { get; private set; }

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    /// <summary>A state that holds <paramref name="pose"/> (identity when none).</summary>
    /// <param name="duration">Seconds that exit times measure; 1 s when none.</param>
    public AnimatorState AddState(string name, AnimationPose pose = default, float? duration = null) => AddStateCore(name, null, pose, duration);

    /// <summary>A state that plays <paramref name="clip"/> from its start each time it is entered.</summary>
    /// <param name="duration">Seconds that exit times measure; the clip's length when none.</param>
    public AnimatorState AddState(string name, AnimationClip clip, float? duration = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return AddStateCore(name, clip, default, duration);
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ThrowIfLocked();
        RequireOwn(destination);
        var t = new AnimatorTransition(this, null, destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Each animator calls <paramref name="factory"/> once, when its machine starts; the instance hears every state's enter and exit.</summary>
    public AnimatorController AddMachineBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ThrowIfLocked();
        _machineBehaviours.Add(factory);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public bool TryGetParameter(string name, out AnimatorParameter parameter) => _byName.TryGetValue(name, out parameter!);

    internal void Lock() => IsLocked = true;

    internal void ThrowIfLocked()
    {
        if (IsLocked) throw new InvalidOperationException($"controller \"{Name}\" is in use by an animator; finish building it before an animator starts with it");
    }

    internal void RequireOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Index >= _states.Count || _states[state.Index] != state)
            throw new ArgumentException($"state {state} does not belong to controller \"{Name}\"", nameof(state));
    }

    internal AnimatorParameter Require(string name, AnimatorParameterKind kind, AnimatorTransition asking)
    {
        if (!_byName.TryGetValue(name, out var p))
            throw new ArgumentException($"{asking}: controller \"{Name}\" has no parameter \"{name}\"", nameof(name));
        if (p.Kind != kind)
            throw new ArgumentException($"{asking}: parameter \"{name}\" is a {p.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}", nameof(name));
        return p;
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfLocked();
        if (_byName.ContainsKey(name)) throw new ArgumentException($"controller \"{Name}\" already has a parameter \"{name}\"", nameof(name));
        var p = new AnimatorParameter(name, kind, defaultValue, _parameters.Count);
        _parameters.Add(p);
        _byName.Add(name, p);
        return p;
    }

    private AnimatorState AddStateCore(string name, AnimationClip? clip, AnimationPose pose, float? duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfLocked();
        if (FindState(name) is not null) throw new ArgumentException($"controller \"{Name}\" already has a state \"{name}\"", nameof(name));
        var s = new AnimatorState(this, name, _states.Count, clip, pose, duration);
        _states.Add(s);
        return s;
    }

    public override string ToString() => Name;
}
