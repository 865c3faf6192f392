using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>A bed of awls that springs up to local height 2, stays up 1 s and sinks back: a cycle of 1.7 s + <see cref="delay"/>.</summary>
public sealed class HuddleAwl : DelayedLoopObstacle
{
    public const float RaisedY = 2f, RiseTime = 0.2f, HoldTime = 1f, SinkTime = 0.5f;

    public float startDelayTime;
    /// <summary>Pause between rises.</summary>
    public float delay;
    public GameObject awls = null!;
    public Vector3 originPos;

    protected override void Start()
    {
        originPos = awls.Transform.LocalPosition;
        StartLoopAfter(startDelayTime);
    }

    protected override Sequence BuildCycle()
    {
        var bed = awls.Transform;
        return World.Tweens.Sequence()
            .Append(bed.TweenLocalPositionY(RaisedY, RiseTime))
            .AppendInterval(HoldTime)
            .Append(bed.TweenLocalPositionY(originPos.Y, SinkTime))
            .AppendInterval(delay);
    }
}
