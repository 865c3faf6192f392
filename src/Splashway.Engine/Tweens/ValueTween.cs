namespace Splashway.Engine.Tweens;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> through a getter and a setter: the getter is read once, when the
/// tween first starts, and the setter is called with the value for the elapsed time on every advance. Main thread only.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _blend;
    private readonly float _duration;
    private bool _hasStart;

    internal ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
        : base(runner, Ease.OutQuad)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is a finite number of seconds, 0 or more");
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _blend = blend;
        _duration = duration;
        EndValue = end;
    }

    public override float Duration => _duration;

    /// <summary>The value the tween started from; valid once it has started (or after <see cref="StartFrom"/>).</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the value the getter gives when the tween starts.</summary>
    public ValueTween<T> StartFrom(T start)
    {
        if (HasStarted) throw new InvalidOperationException("the start value of a running tween cannot change");
        StartValue = start;
        _hasStart = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart) StartValue = _getter();
    }

    private protected override void ApplyAt(float time)
    {
        float f = EasedFraction(time);
        _setter(f == 1f ? EndValue : f == 0f ? StartValue : _blend(StartValue, EndValue, f));
    }
}
