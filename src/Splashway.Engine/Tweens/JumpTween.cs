using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>
/// Moves a transform's world position to a target in one arc: the way along follows the easing, while a vertical
/// offset of up to <c>height</c> rises and falls once over the duration (in plain time, so it peaks at half time).
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly float _duration;
    private Vector3 _start;

    internal JumpTween(TweenRunner runner, Transform transform, Vector3 end, float height, float duration)
        : base(runner, Ease.OutQuad)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is a finite number of seconds, 0 or more");
        _transform = transform;
        _end = end;
        _height = height;
        _duration = duration;
        BindTarget(transform.GameObject);
    }

    public override float Duration => _duration;

    private protected override void Begin() => _start = _transform.Position;

    private protected override void ApplyAt(float time)
    {
        float f = EasedFraction(time);
        var p = f == 1f ? _end : Vector3.Lerp(_start, _end, f);
        float s = _duration <= TimeEpsilon ? 1f : Math.Clamp(time / _duration, 0f, 1f);
        p.Y += 4f * _height * s * (1f - s);
        _transform.Position = p;
    }
}
