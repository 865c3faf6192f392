using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A hanging bong that swings out to <see cref="rotatePos"/> in half of <see cref="speed"/> seconds, back in
/// <see cref="speed"/> seconds, then hangs still for <see cref="coolTime"/>.
/// </summary>
public sealed class RotateBong : Behaviour
{
    public GameObject rotate = null!;
    /// <summary>The bong's local Euler angles when it starts.</summary>
    public Vector3 originPos;
    /// <summary>Local Euler angles at the far end of the swing.</summary>
    public Vector3 rotatePos;
    /// <summary>Duration of the swing back; the swing out takes half.</summary>
    public float speed = 1f;
    public float coolTime;

    public Sequence? Loop { get; private set; }

    protected override void Start()
    {
        var bong = rotate.Transform;
        originPos = bong.LocalEulerAngles;
        Loop = World.Tweens.Sequence()
            .Append(bong.TweenLocalRotation(rotatePos, speed * 0.5f))
            .Append(bong.TweenLocalRotation(originPos, speed))
            .AppendInterval(coolTime)
            .SetLoops(-1)
            .StopWith(GameObject);
    }
}
