using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one object and produces the <see cref="Pose"/> that drawing puts on top of
/// the object's transform. Main thread only.
/// </summary>
/// <remarks>
/// <para>The machine starts when the animator awakes with a controller (or when a controller is given to an awake
/// animator): its behaviours are made then, and the default state is entered. Its state behaviours hear that
/// first enter in the first animation phase the animator runs in.</para>
/// <para>Each animation phase (after tweens, before LateUpdate) an enabled animator on an active object advances its
/// state's time by the frame's game seconds, then tries the transitions from any state, then the current state's own,
/// each in the order they were added; the first that can fire does, so at most one transition happens per frame.
/// Exit behaviours of the old state, then enter behaviours of the new, run right there, in that frame.</para>
/// <para>While disabled, or while its object is inactive, it is frozen: time, transitions and pose stay as they are,
/// and parameters can still be set; it carries on from there when enabled again.</para>
/// <para>Setting or reading a parameter the controller lacks, or of the wrong kind, does nothing but warn in the developer log
/// (once per name).</para>
/// </remarks>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private StateBehaviour[] _machineBehaviours = Array.Empty<StateBehaviour>();
    private StateBehaviour[][] _stateBehaviours = Array.Empty<StateBehaviour[]>();
    private HashSet<string>? _warned;
    private AnimatorState? _current;
    private float _stateTime;
    private AnimationPose _fromPose;
    private AnimationPose _pose;
    private float _blendElapsed;
    private float _blendSeconds;
    private bool _awake;
    private bool _enterPending;
    private int _resets;

    /// <summary>The state machine; giving one to an awake animator (re)starts the machine with new behaviours.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetValues();
            if (_awake) StartMachine();
        }
    }

    /// <summary>True once the machine has started (its behaviours exist).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Multiplier on the game seconds that state time advances by.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    /// <summary>Game seconds (times <see cref="Speed"/>) since the current state was entered.</summary>
    public float StateTime => _stateTime;

    /// <summary>Plays of the current state so far: 1 after one <see cref="AnimatorState.Duration"/>; it keeps growing.</summary>
    public float NormalizedTime => _current is null ? 0f : _stateTime / _current.Duration;

    /// <summary>True while the pose is still blending from the previous state.</summary>
    public bool IsInTransition => _blendElapsed < _blendSeconds;

    /// <summary>The pose of this frame, to apply on top of the object's transform; identity before the machine starts.</summary>
    public AnimationPose Pose => _pose;

    /// <summary>The pose as a local matrix: the drawn world matrix is <c>PoseMatrix * Transform.WorldMatrix</c>.</summary>
    public Matrix4x4 PoseMatrix => _pose.ToMatrix();

    public void SetBool(string name, bool value)
    {
        if (TryFind(name, AnimatorParameterKind.Bool, out int i)) _values[i] = value;
    }

    /// <summary>The bool's value; false for an unknown name.</summary>
    public bool GetBool(string name) => TryFind(name, AnimatorParameterKind.Bool, out int i) && _values[i];

    /// <summary>Sets the trigger; it stays set until a transition that waits for it fires, or until reset.</summary>
    public void SetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterKind.Trigger, out int i)) _values[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (TryFind(name, AnimatorParameterKind.Trigger, out int i)) _values[i] = false;
    }

    /// <summary>Whether the trigger is still waiting for a transition to consume it.</summary>
    public bool IsTriggerSet(string name) => TryFind(name, AnimatorParameterKind.Trigger, out int i) && _values[i];

    /// <summary>
    /// Puts the machine back as it started: every parameter at its default, triggers cleared, the default state at time 0
    /// with its pose and no blend.
    /// </summary>
    /// <remarks>
    /// Rebind tells no behaviour: the state left hears no exit and the default state no enter, and the behaviours
    /// themselves are kept, not made again. Code that rebinds sets whatever game state the behaviours would have set.
    /// </remarks>
    public void Rebind()
    {
        ResetValues();
        _resets++;
        _enterPending = false;
        _current = _controller?.DefaultState;
        _stateTime = 0f;
        _blendElapsed = _blendSeconds = 0f;
        _pose = _current?.PoseAt(0f) ?? AnimationPose.Identity;
        _fromPose = _pose;
    }

    /// <summary>The first behaviour of the kind this animator made: machine behaviours first, then states' in state order.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        foreach (var b in _machineBehaviours)
            if (b is T t) return t;
        foreach (var list in _stateBehaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    public void GetBehaviours<T>(List<T> results) where T : StateBehaviour
    {
        foreach (var b in _machineBehaviours)
            if (b is T t) results.Add(t);
        foreach (var list in _stateBehaviours)
            foreach (var b in list)
                if (b is T t) results.Add(t);
    }

    protected internal override void Awake()
    {
        _awake = true;
        World.TrackAnimator(this);
        if (_controller is not null) StartMachine();
    }

    protected internal override void OnDestroy() => World.UntrackAnimator(this);

    /// <summary>One animation phase; called by the world for enabled animators on active objects.</summary>
    internal void Advance(float dt)
    {
        if (!HasStarted || _current is null) return;
        int resets = _resets;
        if (_enterPending)
        {
            _enterPending = false;
            TellEnter(_current);
            if (resets != _resets) return;
        }

        _stateTime += dt * Speed;
        _blendElapsed += dt;

        var next = FindTransition();
        if (next is not null) Fire(next);
        if (resets != _resets || _current is null) return;

        var target = _current.PoseAt(_stateTime);
        _pose = IsInTransition ? AnimationPose.Lerp(_fromPose, target, _blendElapsed / _blendSeconds) : target;
    }

    private void StartMachine()
    {
        var c = _controller;
        _machineBehaviours = Array.Empty<StateBehaviour>();
        _stateBehaviours = Array.Empty<StateBehaviour[]>();
        HasStarted = false;
        if (c is null) return;
        c.Lock();

        _machineBehaviours = Make(c.MachineBehaviourFactories);
        _stateBehaviours = new StateBehaviour[c.States.Count][];
        for (int s = 0; s < _stateBehaviours.Length; s++) _stateBehaviours[s] = Make(c.States[s].BehaviourFactories);
        HasStarted = true;
        Rebind();
        _enterPending = _current is not null;
        foreach (var b in _machineBehaviours) Created(b);
        foreach (var list in _stateBehaviours)
            foreach (var b in list) Created(b);
    }

    private StateBehaviour[] Make(IReadOnlyList<Func<StateBehaviour>> factories)
    {
        if (factories.Count == 0) return Array.Empty<StateBehaviour>();
        var made = new List<StateBehaviour>(factories.Count);
        foreach (var f in factories)
        {
            StateBehaviour? b = null;
            try { b = f(); }
            catch (Exception e) when (e is not ComponentException) { World.ReportException(e, this); }
            if (b is null) continue;
            b.Animator = this;
            made.Add(b);
        }
        return made.ToArray();
    }

    private void Created(StateBehaviour b)
    {
        try { b.OnCreated(this); }
        catch (Exception e) when (e is not ComponentException) { World.ReportException(e, this); }
    }

    private AnimatorTransition? FindTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == _current && !t.CanTransitionToSelf) continue;
            if (CanFire(t)) return t;
        }
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (CanFire(own[i])) return own[i];
        return null;
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && NormalizedTime < exit) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool value = _values[c.Parameter.Index];
            if (c.Mode == AnimatorConditionMode.IsFalse ? value : !value) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Triggered) _values[conditions[i].Parameter.Index] = false;

        int resets = _resets;
        var old = _current!;
        _fromPose = _pose;
        TellExit(old);
        if (resets != _resets) return;

        _current = t.Destination;
        _stateTime = 0f;
        _blendElapsed = 0f;
        _blendSeconds = t.BlendSeconds;
        TellEnter(_current);
    }

    private void TellEnter(AnimatorState state)
    {
        foreach (var b in _machineBehaviours) Call(b, state, enter: true);
        foreach (var b in _stateBehaviours[state.Index]) Call(b, state, enter: true);
    }

    private void TellExit(AnimatorState state)
    {
        foreach (var b in _stateBehaviours[state.Index]) Call(b, state, enter: false);
        foreach (var b in _machineBehaviours) Call(b, state, enter: false);
    }

    private void Call(StateBehaviour b, AnimatorState state, bool enter)
    {
        try
        {
            if (enter) b.OnStateEnter(this, state);
            else b.OnStateExit(this, state);
        }
        catch (Exception e) when (e is not ComponentException) { World.ReportException(e, this); }
    }

    private void ResetValues()
    {
        var parameters = _controller?.Parameters;
        int n = parameters?.Count ?? 0;
        if (_values.Length != n) _values = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = parameters![i];
            _values[i] = p.Kind == AnimatorParameterKind.Bool && p.DefaultValue;
        }
    }

    private bool TryFind(string name, AnimatorParameterKind kind, out int index)
    {
        index = -1;
        if (_controller is not null && _controller.TryGetParameter(name, out var p))
        {
            if (p.Kind == kind)
            {
                index = p.Index;
                return true;
            }
            Warn(name, $"parameter \"{name}\" of {_controller.Name} is a {p.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
            return false;
        }
        Warn(name, _controller is null ? $"no controller, so no parameter \"{name}\"" : $"{_controller.Name} has no parameter \"{name}\"");
        return false;
    }

    private void Warn(string name, string text)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_warned.Add(name)) return;
        World.Log.Warning($"Animator on \"{Name}\": {text}");
    }
}
