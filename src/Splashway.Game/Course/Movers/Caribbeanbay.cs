using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Movers;

/// <summary>
/// A tipping bucket: the first time the player's racer passes its volume it wakes what lies in the bucket, tips the
/// bucket to <see cref="actionVector"/> over 1 s and switches its volume off, so it tips once per course. Rivals
/// and loose objects leave it alone.
/// </summary>
public sealed class Caribbeanbay : Behaviour
{
    public const float TipSeconds = 1f;

    /// <summary>The bucket; not a child of this volume, which switches itself off.</summary>
    public Transform pail = null!;
    /// <summary>The bucket's tipped local Euler angles, degrees.</summary>
    public Vector3 actionVector;
    /// <summary>The bodies in the bucket, asleep until it tips.</summary>
    public Rigidbody[] rb = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RacerTags.Is(other, RacerTags.Player)) return;
        Action();
    }

    /// <summary>Tips the bucket once: wakes its load, turns it to <see cref="actionVector"/> over 1 s (linear), switches the volume off.</summary>
    public void Action()
    {
        foreach (var body in rb)
            if (body.IsAlive()) body.WakeUp();
        if (pail is not null)
            pail.TweenLocalRotation(actionVector, TipSeconds).SetEase(Ease.Linear).StopWith(pail.GameObject);
        GameObject.SetActive(false);
    }
}
