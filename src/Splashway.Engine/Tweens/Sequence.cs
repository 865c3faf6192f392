namespace Splashway.Engine.Tweens;

/// <summary>
/// Tweens, pauses and callbacks laid out on one time line and run in order. <see cref="Append"/> places a step after
/// everything so far; <see cref="Join"/> runs a step together with the step appended before it. The sequence's own
/// easing maps its time (linear by default) before its steps read it. Each loop of a looping sequence starts again
/// from the values its steps started from on the first loop. Build it fully before its first advance. Main thread only.
/// </summary>
public sealed class Sequence : Tween
{
    private Step[] _steps = new Step[4];
    private int _count;
    private float _end;
    private float _lastStart;

    internal Sequence(TweenRunner runner) : base(runner, Ease.Linear) { }

    public override float Duration => _end;

    /// <summary>Number of tween and callback steps (pauses are gaps, not steps).</summary>
    public int StepCount => _count;

    /// <summary>Runs <paramref name="tween"/> after every step so far has ended.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastStart = _end;
        Add(new Step { Start = _end, Span = tween.Span, Tween = tween });
        _end += tween.Span;
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> together with the step appended before it; the sequence lasts at least to its end.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Add(new Step { Start = _lastStart, Span = tween.Span, Tween = tween });
        _end = MathF.Max(_end, _lastStart + tween.Span);
        return this;
    }

    /// <summary>A pause of <paramref name="seconds"/> game seconds after every step so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a pause is a finite number of seconds, 0 or more");
        _lastStart = _end;
        _end += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once per loop when the time line reaches this point; callbacks at one point run in the order added.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        _lastStart = _end;
        Add(new Step { Start = _end, Callback = callback });
        return this;
    }

    private protected override void Begin() { }

    private protected override void ApplyAt(float time)
    {
        float d = _end;
        bool atEnd = time >= d - TimeEpsilon;
        float cursor = atEnd ? d : Easing.Evaluate(time / d) * d;
        for (int i = 0; i < _count; i++)
        {
            ref var step = ref _steps[i];
            if (step.Done) continue;
            float local = cursor - step.Start;
            // Steps are in start order, so the first one not reached ends the pass.
            if (local < -TimeEpsilon && !atEnd) break;
            var tween = step.Tween;
            if (tween is null)
            {
                step.Done = true;
                step.Callback!();
            }
            else if (tween.IsKilled)
            {
                step.Done = true;
            }
            else if (atEnd || local >= step.Span - TimeEpsilon)
            {
                step.Done = true;
                tween.MoveTo(step.Span);
            }
            else
            {
                tween.MoveTo(MathF.Max(local, 0f));
            }
            if (Halted) return;
        }
    }

    private protected override void OnLoopRestart() => RewindSteps();

    private protected override void OnRewind() => RewindSteps();

    // Back to front, so a value that several steps touch ends at what the first of them started from.
    private void RewindSteps()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var step = ref _steps[i];
            step.Done = false;
            step.Tween?.Rewind();
            if (Halted) return;
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween.Runner != Runner) throw new ArgumentException("the tween belongs to another world", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("the tween is already a step of a sequence", nameof(tween));
        if (tween.HasStarted || !tween.IsActive) throw new ArgumentException("only a tween that has not started yet can become a step", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("an endless tween cannot be a step: the steps after it would never come", nameof(tween));
        for (Tween? t = this; t is not null; t = t.Parent)
            if (t == tween) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        tween.Parent = this;
    }

    private void Add(Step step)
    {
        if (_count == _steps.Length) Array.Resize(ref _steps, _count * 2);
        _steps[_count++] = step;
    }

    private void ThrowIfStarted()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private struct Step
    {
        public float Start;
        public float Span;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }
}
