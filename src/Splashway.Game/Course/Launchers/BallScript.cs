using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hits;

namespace Splashway.Game.Course.Launchers;

/// <summary>
/// A cannon's water ball: it grows in at the muzzle when shown, a racer that touches it takes it in, and it goes back
/// to its cannon then, or 4 s after it was shown. Growth and time-out run on the game clock in the ball's own frame
/// update, so a ball shown every second allocates nothing, and hiding the ball stops both.
/// </summary>
public sealed class BallScript : Behaviour
{
    public const float ReturnDelay = 4f;

    /// <summary>The ball's cannon, assigned when the cannon makes its pool.</summary>
    public HuddleCannon? parent;
    /// <summary>The volume a racer takes the ball by; built again for the ball's size once it has grown.</summary>
    public SphereCollider? catchVolume;

    private double _shownAt;
    private double _returnAt = double.PositiveInfinity;
    private float _growTo;
    private float _growSeconds;
    private bool _growing;

    /// <summary>Grows the ball linearly from nothing to <paramref name="scale"/> on every axis over <paramref name="seconds"/>.</summary>
    public void Grow(float scale, float seconds)
    {
        _shownAt = World.Time.TimeAsDouble;
        _growTo = scale;
        _growSeconds = seconds;
        _growing = true;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Starts the 4 s return timer.</summary>
    public void BallGet() => _returnAt = World.Time.TimeAsDouble + ReturnDelay;

    protected override void OnDisable()
    {
        _returnAt = double.PositiveInfinity;
        _growing = false;
    }

    protected override void Update()
    {
        double now = World.Time.TimeAsDouble;
        if (_growing)
        {
            float t = _growSeconds > 0f ? (float)((now - _shownAt) / _growSeconds) : 1f;
            if (t >= 1f)
            {
                _growing = false;
                Transform.LocalScale = new Vector3(_growTo);
                // Its volume was built for the speck the ball was when it was shown.
                if (catchVolume.IsAlive()) catchVolume!.Radius = catchVolume.Radius;
            }
            else Transform.LocalScale = new Vector3(_growTo * t);
        }
        if (now >= _returnAt)
        {
            _returnAt = double.PositiveInfinity;
            parent?.BallInsert(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        racer.ItemGet();
        ColliderGet();
    }

    /// <summary>Gives the ball back at once, after a racer took it; its return timer goes with it.</summary>
    public void ColliderGet()
    {
        _returnAt = double.PositiveInfinity;
        parent?.BallInsert(GameObject);
    }
}
