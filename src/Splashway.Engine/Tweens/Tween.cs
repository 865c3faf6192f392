using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>
/// A running tween or sequence, owned by its world's <see cref="TweenRunner"/> and advanced once per frame by game time.
/// The game may keep the handle, compare it to null and kill it; handles are never reused for another tween,
/// so a finished or killed one stays finished. Main thread only.
/// </summary>
/// <remarks>
/// A tween's value is a function of its elapsed time alone: elapsed → (delay, loop, time within loop) → eased fraction → value.
/// Start values are read when the tween first starts (after its delay, or at its turn inside a sequence)
/// and reused by every later loop.
/// </remarks>
public abstract class Tween
{
    // Frame times are at least a millisecond, so ends closer than this are ends: it absorbs the rounding of summed frame times.
    internal const float TimeEpsilon = 1e-5f;

    private IEasing _ease;
    private Action? _onComplete;
    private float _elapsed;
    // A root's clock sums frame times in double so long tweens do not drift from the game clock.
    private double _clock;
    private int _loop;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;

    private protected Tween(TweenRunner runner, IEasing ease)
    {
        Runner = runner;
        _ease = ease;
    }

    internal TweenRunner Runner { get; }

    /// <summary>Length of one loop, in game seconds, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Game seconds before the first loop begins.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; −1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>The easing of each loop's time.</summary>
    public IEasing Easing => _ease;

    /// <summary>Game seconds advanced so far, delay included (within the current loop for endless tweens); 0 until the first advance.</summary>
    public float Elapsed => _elapsed;

    /// <summary>The sequence this tween is a step of; null for a tween the runner advances itself.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>The object whose destruction stops this tween silently; null for none.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>True until the tween completes or is killed (for a step, also while its sequence is).</summary>
    public bool IsActive => !_killed && (Parent is null ? !_completed : Parent.IsActive);

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused && (Parent is null || Parent.IsPlaying);

    /// <summary>True once the tween ran to its end (never for an endless one, never after a kill).</summary>
    public bool IsComplete => _completed;

    /// <summary>Stops the tween where it stands: values stay as they are, no further step or completion runs. Harmless when already stopped.</summary>
    public void Kill() => _killed = true;

    /// <summary>Holds the tween where it stands until <see cref="Play"/>; a step follows its sequence, so pause the sequence instead.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Total game seconds the tween takes, delay and all loops included; +∞ for an endless one.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool HasStarted => _started;

    internal bool IsKilled => _killed;

    internal void SetEaseCore(IEasing ease) => _ease = ease ?? throw new ArgumentNullException(nameof(ease));

    internal void SetOnCompleteCore(Action? action) => _onComplete = action;

    internal void BindTarget(GameObject? target) => Target = target;

    internal void SetDelayCore(float seconds)
    {
        ThrowIfLaidOut();
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is a finite number of seconds, 0 or more");
        Delay = seconds;
    }

    internal void SetLoopsCore(int loops)
    {
        ThrowIfLaidOut();
        if (loops < 1 && loops != -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are 1 or more, or -1 for endless");
        Loops = loops;
    }

    /// <summary>A root tween's frame step: moves it on by <paramref name="dt"/> game seconds.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f && _started) return;
        _clock += dt;
        MoveTo((float)_clock);
        // Endless tweens keep their clock within one loop so float precision never wears out.
        float d = Duration;
        if (Loops < 0 && _loop > 0 && d > TimeEpsilon)
        {
            _clock -= (double)_loop * d;
            _elapsed = (float)_clock;
            _loop = 0;
        }
    }

    /// <summary>Sets the tween to <paramref name="elapsed"/> game seconds after it began (delay included), running what it passes.</summary>
    internal void MoveTo(float elapsed)
    {
        if (Halted) return;
        if (TargetGone()) return;
        _elapsed = elapsed;
        float t = elapsed - Delay;
        if (t < 0f) return;
        if (!_started)
        {
            _started = true;
            Begin();
            if (Halted) return;
        }

        float d = Duration;
        if (d <= TimeEpsilon)
        {
            // A loop that takes no time: an endless one runs once per advance, callbacks included.
            if (Loops < 0 && _loop > 0) OnLoopRestart();
            _loop = 1;
            if (Halted) return;
            ApplyAt(d);
            if (Halted || Loops < 0) return;
            Finish();
            return;
        }

        int loop;
        float within;
        bool done = Loops > 0 && t >= d * Loops - TimeEpsilon;
        if (done)
        {
            loop = Loops - 1;
            within = d;
        }
        else
        {
            loop = (int)(t / d);
            within = Math.Clamp(t - loop * d, 0f, d);
        }

        if (loop < _loop)
        {
            // Only a sequence's overshooting easing moves a step backwards; restart it from that loop.
            _loop = loop;
            OnLoopRestart();
        }
        while (_loop < loop)
        {
            ApplyAt(d);
            if (Halted) return;
            _loop++;
            OnLoopRestart();
            if (Halted) return;
        }
        ApplyAt(within);
        if (Halted || !done) return;
        Finish();
    }

    /// <summary>A sequence restarts: put this step's values back to where it started on the first loop.</summary>
    internal void Rewind()
    {
        if (!_started || Halted || TargetGone()) return;
        _loop = 0;
        _elapsed = 0f;
        OnRewind();
    }

    /// <summary>Reads the start values; called once, when the tween first starts running.</summary>
    private protected abstract void Begin();

    /// <summary>Applies the value at <paramref name="time"/> seconds into a loop, 0 ≤ time ≤ <see cref="Duration"/>.</summary>
    private protected abstract void ApplyAt(float time);

    /// <summary>A new loop of this tween begins.</summary>
    private protected virtual void OnLoopRestart() { }

    /// <summary>Puts the start values back; by default the value at time 0.</summary>
    private protected virtual void OnRewind() => ApplyAt(0f);

    /// <summary>The eased fraction of a loop at <paramref name="time"/>; exactly the easing's end at the end.</summary>
    private protected float EasedFraction(float time)
    {
        float d = Duration;
        return _ease.Evaluate(time >= d || d <= TimeEpsilon ? 1f : time / d);
    }

    /// <summary>True when this tween or a sequence above it was killed.</summary>
    private protected bool Halted
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
                if (t._killed) return true;
            return false;
        }
    }

    private protected Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    // A destroyed target ends the whole tree quietly: a sequence around a dead object would otherwise loop on forever.
    private bool TargetGone()
    {
        if (Target is null || !Target.IsDestroyed) return false;
        Root.Kill();
        return true;
    }

    private void Finish()
    {
        if (Parent is null) _completed = true;
        _onComplete?.Invoke();
    }

    private void ThrowIfLaidOut()
    {
        if (_started || Parent is not null)
            throw new InvalidOperationException("delay and loops must be set before the tween starts and before it joins a sequence");
    }
}
