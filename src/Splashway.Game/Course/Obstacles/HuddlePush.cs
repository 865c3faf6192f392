using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>A block that shoves out across the slide, waits 1 s and pulls back in: a cycle of 3 s + <see cref="delayTime"/>.</summary>
public sealed class HuddlePush : DelayedLoopObstacle
{
    public const float OutTime = 1f, HoldTime = 1f, BackTime = 1f;

    public float startTime;
    /// <summary>Pause between pushes.</summary>
    public float delayTime;
    public GameObject move = null!;
    /// <summary>Local z of the pushed-out block.</summary>
    public float movePosZ;
    public float originPosZ;

    protected override void Start()
    {
        originPosZ = move.Transform.LocalPosition.Z;
        StartLoopAfter(startTime);
    }

    protected override Sequence BuildCycle()
    {
        var block = move.Transform;
        return World.Tweens.Sequence()
            .Append(block.TweenLocalPositionZ(movePosZ, OutTime).SetEase(Ease.InBack))
            .AppendInterval(HoldTime)
            .Append(block.TweenLocalPositionZ(originPosZ, BackTime).SetEase(Ease.InCubic))
            .AppendInterval(delayTime);
    }
}
