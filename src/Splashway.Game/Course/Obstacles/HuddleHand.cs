using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A big hand that slaps down across the slide and lifts again, a cycle of 0.8 s + <see cref="delay"/>. The first
/// racer it catches is knocked to <see cref="hitPosition"/>; then the hand lifts back to rest and stops for good.
/// </summary>
public sealed class HuddleHand : Behaviour
{
    public const float SlapTime = 0.5f, LiftTime = 0.3f, SettleTime = 0.3f;

    /// <summary>Pause between slaps.</summary>
    public float delay;
    /// <summary>World Euler angles of the hand at the end of the slap.</summary>
    public Vector3 handRotate;
    /// <summary>World Euler angles of the hand at rest.</summary>
    public Vector3 originRotate;
    public BoxCollider boxColldier = null!;
    public Sequence? sequence;
    public Transform hitPosition = null!;
    /// <summary>Per rival: the rival's balance object at this hand.</summary>
    public GameObject?[] ai_Balanace = [];

    /// <summary>Racers the hand has caught: one at most.</summary>
    public int Contacts { get; private set; }

    /// <summary>True once the hand has caught a racer: from then on it rests and reacts to nothing.</summary>
    public bool IsStopped { get; private set; }

    protected override void Start()
    {
        sequence = World.Tweens.Sequence()
            .Append(Transform.TweenRotation(handRotate, SlapTime).SetEase(Ease.OutBack))
            .Append(Transform.TweenRotation(originRotate, LiftTime).SetEase(Ease.InCubic))
            .AppendInterval(delay)
            .SetLoops(-1)
            .StopWith(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsStopped || Hits.RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        racer.FallHit(hitPosition);
        StopHand();
        Hits.RacerContact.DropBalance(racer, ai_Balanace);
    }

    /// <summary>Kills the slap where it stands; then the volume goes off and the hand settles back to rest.</summary>
    private void StopHand()
    {
        IsStopped = true;
        sequence?.Kill();
        sequence = World.Tweens.Sequence()
            .AppendCallback(() =>
            {
                boxColldier.Enabled = false;
                Transform.TweenRotation(originRotate, SettleTime);
            })
            .StopWith(GameObject);
    }
}
