using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A hammer that strikes, rests a moment on the slide and swings back. Its head hurts only while it lies struck:
/// the hit volume is live from 0.4 s to 0.7 s of each cycle of 1.3 s + <see cref="seconds"/>.
/// </summary>
public sealed class HammerScript : Behaviour
{
    public const float StrikeTime = 0.4f, LieTime = 0.3f, ReturnTime = 0.6f;

    public GameObject hammerArm = null!;
    /// <summary>Local Euler angles of the arm at the end of the strike.</summary>
    public Vector3 hammerFireVector;
    /// <summary>The arm's local Euler angles when the hammer starts.</summary>
    public Vector3 hammerOriginVector;
    /// <summary>Pause at rest between strikes.</summary>
    public float seconds;
    public BoxCollider hammerCollider = null!;
    public ParticleEffect? particle;

    public Sequence? Loop { get; private set; }

    protected override void Start()
    {
        var arm = hammerArm.Transform;
        hammerOriginVector = arm.LocalEulerAngles;
        Loop = World.Tweens.Sequence()
            .Append(arm.TweenLocalRotation(hammerFireVector, StrikeTime).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                particle?.Play();
                hammerCollider.Enabled = true;
            })
            .AppendInterval(LieTime)
            .AppendCallback(() => hammerCollider.Enabled = false)
            .Append(arm.TweenLocalRotation(hammerOriginVector, ReturnTime).SetEase(Ease.Linear))
            .AppendInterval(seconds)
            .SetLoops(-1)
            .StopWith(GameObject);
    }
}
