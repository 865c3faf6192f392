using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Movers;

/// <summary>
/// A jump pad: it swells and shrinks for ever, and bobs its head up when anything lands on it. The launch is the
/// racer's own: a racer entering its volume reads the throw (<see cref="hightX"/>, <see cref="hightY"/>,
/// <see cref="hightZ"/>, world axes) and takes it, times the frame time, as its velocity.
/// </summary>
public sealed class Jumping : Behaviour
{
    public const float PulseSeconds = 0.3f;
    public const float HeadHeight = 0.4f;
    public const float HeadSeconds = 0.2f;

    /// <summary>The pad's top part.</summary>
    public Transform head = null!;
    public float hightX;
    public float hightY;
    public float hightZ;
    public Vector3 scaleUp = new(6f, 6f, 6f);
    public Vector3 originScale = new(5f, 5f, 5f);

    protected override void Start() => Action();

    /// <summary>Starts the pulse: up to <see cref="scaleUp"/> in 0.3 s (in-cubic), back to <see cref="originScale"/> in 0.3 s (out-cubic).</summary>
    public void Action() =>
        World.Tweens.Sequence()
            .Append(Transform.TweenScale(scaleUp, PulseSeconds).SetEase(Ease.InCubic))
            .Append(Transform.TweenScale(originScale, PulseSeconds).SetEase(Ease.OutCubic))
            .SetLoops(-1)
            .StopWith(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (head is null) return;
        head.TweenLocalPositionY(HeadHeight, HeadSeconds).SetEase(Ease.InBounce).StopWith(GameObject);
    }
}
