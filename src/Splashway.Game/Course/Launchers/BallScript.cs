using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hits;
using Splashway.Engine.Routines;

namespace Splashway.Game.Course.Launchers;

/// <summary>A cannon's water ball: a racer that touches it takes it in; it goes back to its cannon then, or 4 s after it was shown.</summary>
public sealed class BallScript : Behaviour
{
    public const float ReturnDelay = 4f;

    /// <summary>The ball's cannon, assigned when the cannon makes its pool.</summary>
    public HuddleCannon? parent;

    /// <summary>The volume a racer takes the ball by; it is built for the ball's size when the ball has grown.</summary>
    public SphereCollider? catchVolume;

    private RoutineHandle? _timer;
    private Action? _grown;

    /// <summary>Called when the ball has grown at the muzzle; its volume was built for the speck it was when shown.</summary>
    public Action Grown => _grown ??= () =>
    {
        if (catchVolume.IsAlive()) catchVolume!.Radius = catchVolume.Radius;
    };
    private readonly Wait _returnDelay = new(ReturnDelay);

    /// <summary>Starts the 4 s return timer; it dies with the ball's hiding, which is how a taken ball's timer is cancelled.</summary>
    public void BallGet() => _timer = StartRoutine(Return());

    private IEnumerator Return()
    {
        yield return _returnDelay;
        _timer = null;
        parent?.BallInsert(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        racer.ItemGet();
        ColliderGet();
    }

    /// <summary>Gives the ball back at once, after a racer took it.</summary>
    public void ColliderGet()
    {
        StopRoutine(_timer);
        _timer = null;
        parent?.BallInsert(GameObject);
    }
}
