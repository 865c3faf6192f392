using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A ball on an arm that twists at constant speed to <see cref="rightVector"/> and on to <see cref="leftVector"/>,
/// 1.5 s each way. Each cycle starts again from the rotation the ball had at the start.
/// </summary>
public sealed class TwistBall : Behaviour
{
    public const float LegTime = 1.5f;

    public GameObject ball = null!;
    public Vector3 leftVector, rightVector;

    public Sequence? Loop { get; private set; }

    protected override void Start()
    {
        var t = ball.Transform;
        Loop = World.Tweens.Sequence()
            .Append(t.TweenLocalRotation(rightVector, LegTime).SetEase(Ease.Flash))
            .Append(t.TweenLocalRotation(leftVector, LegTime).SetEase(Ease.Flash))
            .SetLoops(-1)
            .StopWith(GameObject);
    }
}
