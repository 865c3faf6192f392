using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A fist that shoots out from its post, swelling as it goes, and pulls back. Its hit volume is live from the first
/// instant of the thrust until 0.1 s after it is fully out: 0 s to 0.6 s of each cycle of 0.8 s + <see cref="delay"/>.
/// </summary>
public sealed class PunchScript : DelayedLoopObstacle
{
    public const float ThrustTime = 0.5f, HoldTime = 0.1f, ReturnTime = 0.2f;

    public float startDelayTime;
    /// <summary>Pause between punches.</summary>
    public float delay;
    public GameObject punchObj = null!;
    /// <summary>Marks the fist's extended local position.</summary>
    public GameObject actionPos = null!;
    public GameObject punchCollider = null!;
    public GameObject childScale = null!;
    public Vector3 actionScale = Vector3.One;
    public Vector3 punchOriginPos;
    public Vector3 originScale;

    protected override void Start()
    {
        originScale = childScale.Transform.LocalScale;
        punchOriginPos = punchObj.Transform.LocalPosition;
        StartLoopAfter(startDelayTime);
    }

    protected override Sequence BuildCycle()
    {
        var fist = punchObj.Transform;
        var swell = childScale.Transform;
        return World.Tweens.Sequence()
            .AppendCallback(() => punchCollider.SetActive(true))
            .Append(fist.TweenLocalPosition(actionPos.Transform.LocalPosition, ThrustTime).SetEase(Ease.OutBack))
            .Join(swell.TweenScale(actionScale, ThrustTime).SetEase(Ease.OutBack))
            .AppendInterval(HoldTime)
            .AppendCallback(() => punchCollider.SetActive(false))
            .Append(fist.TweenLocalPosition(punchOriginPos, ReturnTime))
            .Join(swell.TweenScale(originScale, ReturnTime))
            .AppendInterval(delay);
    }
}
