using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>Two door wings that swing open to ±90° about their local z, stay open 1 s, close and stay shut 3 s: a cycle of 5.5 s.</summary>
public sealed class HuddleDoor : DelayedLoopObstacle
{
    public const float OpenTime = 0.5f, OpenHold = 1f, CloseTime = 1f, ShutHold = 3f;
    public static readonly Vector3 LeftOpen = new(0, 0, -90), RightOpen = new(0, 0, 90);

    public GameObject leftDoor = null!, rightDoor = null!;
    public float startTime;

    protected override void Start() => StartLoopAfter(startTime);

    protected override Sequence BuildCycle()
    {
        var left = leftDoor.Transform;
        var right = rightDoor.Transform;
        return World.Tweens.Sequence()
            .Append(left.TweenLocalRotation(LeftOpen, OpenTime).SetEase(Ease.Flash))
            .Join(right.TweenLocalRotation(RightOpen, OpenTime).SetEase(Ease.Flash))
            .AppendInterval(OpenHold)
            .Append(left.TweenLocalRotation(Vector3.Zero, CloseTime).SetEase(Ease.Flash))
            .Join(right.TweenLocalRotation(Vector3.Zero, CloseTime).SetEase(Ease.Flash))
            .AppendInterval(ShutHold);
    }
}
