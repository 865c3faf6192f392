using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>Two door wings that swing open to ±90° about their local z, stay open 1 s, close and stay shut 3 s: a cycle of 5.5 s.</summary>
public sealed class HuddleDoor : Behaviour
{
    public const float OpenTime = 0.5f, OpenHold = 1f, CloseTime = 1f, ShutHold = 3f;
    public static readonly Vector3 LeftOpen = new(0, 0, -90), RightOpen = new(0, 0, 90);

    public GameObject leftDoor = null!, rightDoor = null!;
    public float startTime;

    public Sequence? Loop { get; private set; }

    protected override void Start() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        if (startTime > 0f) yield return new Wait(startTime);
        var left = leftDoor.Transform;
        var right = rightDoor.Transform;
        Loop = World.Tweens.Sequence()
            .Append(left.TweenLocalRotation(LeftOpen, OpenTime).SetEase(Ease.Flash))
            .Join(right.TweenLocalRotation(RightOpen, OpenTime).SetEase(Ease.Flash))
            .AppendInterval(OpenHold)
            .Append(left.TweenLocalRotation(Vector3.Zero, CloseTime).SetEase(Ease.Flash))
            .Join(right.TweenLocalRotation(Vector3.Zero, CloseTime).SetEase(Ease.Flash))
            .AppendInterval(ShutHold)
            .SetLoops(-1)
            .StopWith(GameObject);
    }
}
