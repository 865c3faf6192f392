using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>A spear that thrusts out, stays out for 2 s and draws back: a cycle of 3 s + <see cref="delay"/>.</summary>
public sealed class SpearScript : DelayedLoopObstacle
{
    public const float ThrustTime = 0.5f, HoldTime = 2f, ReturnTime = 0.5f;

    public float startDelay;
    /// <summary>Pause between thrusts.</summary>
    public float delay;
    public GameObject spearObj = null!;
    /// <summary>Marks the spear's extended local position.</summary>
    public GameObject spearActionPos = null!;
    public Vector3 spearOriginPos;

    protected override void Start()
    {
        spearOriginPos = spearObj.Transform.LocalPosition;
        StartLoopAfter(startDelay);
    }

    protected override Sequence BuildCycle()
    {
        var spear = spearObj.Transform;
        return World.Tweens.Sequence()
            .Append(spear.TweenLocalPosition(spearActionPos.Transform.LocalPosition, ThrustTime))
            .AppendInterval(HoldTime)
            .Append(spear.TweenLocalPosition(spearOriginPos, ReturnTime))
            .AppendInterval(delay);
    }
}
