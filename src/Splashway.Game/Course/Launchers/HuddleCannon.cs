using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;

namespace Splashway.Game.Course.Launchers;

/// <summary>
/// A water-ball cannon: shows a ball growing at its muzzle, launches it <see cref="delayTiem"/> seconds later, and
/// shows the next at once. Its pool of 5 balls is made when it starts; a ball is back 4 s after it was shown, or as
/// soon as a racer takes it. With every ball out it waits <see cref="delayTiem"/> and tries again, with a warning.
/// </summary>
public sealed class HuddleCannon : Behaviour
{
    public const int PoolSize = 5;
    public const float GrownScale = 0.54f;
    public const float GrowSeconds = 0.5f;

    /// <summary>The water ball the pool is made from; it carries a <see cref="BallScript"/> and a body.</summary>
    public Template ball = null!;
    /// <summary>Muzzle point where returned balls wait.</summary>
    public Transform ball_Pos = null!;
    /// <summary>Game seconds between showing a ball and launching it.</summary>
    public float delayTiem;
    /// <summary>Launch speed along the ball's forward direction.</summary>
    public float ball_Power;
    /// <summary>Launch speed along the ball's up direction.</summary>
    public float ball_Up;
    public Queue<GameObject> ball_Queue = new();

    private Wait _delay = null!;
    // One warning per dry spell, not one per skipped shot.
    private bool _dry;

    protected override void Start()
    {
        _delay = new Wait(delayTiem);
        for (int i = 0; i < PoolSize; i++)
        {
            var b = World.Instantiate(ball, Transform);
            var script = b.GetComponent<BallScript>();
            if (script is not null) script.parent = this;
            b.SetActive(false);
            ball_Queue.Enqueue(b);
        }
        StartRoutine(Fire());
    }

    /// <summary>The firing routine: show, wait, launch, and again, for the life of the course.</summary>
    public IEnumerator Fire()
    {
        while (true)
        {
            var b = BallGet();
            if (b is null)
            {
                if (!_dry) World.Log.Warning($"water cannon \"{GameObject.Name}\": every ball is still out, shots skipped until one is back");
                _dry = true;
                yield return _delay;
                continue;
            }
            _dry = false;
            b.GetComponent<BallScript>()?.BallGet();
            yield return _delay;
            // A ball taken while it waited is back in the pool, hidden: there is nothing to launch.
            if (b.ActiveSelf) Launch(b);
        }
    }

    /// <summary>The next ball, shown where it waits and growing to full size over 0.5 s; null when every ball is out.</summary>
    public GameObject? BallGet()
    {
        GameObject? b = null;
        while (ball_Queue.Count > 0 && b is null)
        {
            var next = ball_Queue.Dequeue();
            if (next.IsAlive()) b = next;
        }
        if (b is null) return null;
        b.Transform.LocalScale = Vector3.Zero;
        b.SetActive(true);
        b.GetComponent<BallScript>()?.Grow(GrownScale, GrowSeconds);
        return b;
    }

    /// <summary>Hides a ball at the muzzle, at rest and without gravity for its next wait there, and queues it last.</summary>
    public void BallInsert(GameObject b)
    {
        if (!b.IsAlive()) return;
        b.SetActive(false);
        b.Transform.Position = ball_Pos.Position;
        if (b.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (!ball_Queue.Contains(b)) ball_Queue.Enqueue(b);
    }

    // Every launched ball falls under gravity: it hangs weightless while it grows at the muzzle, then arcs down.
    private void Launch(GameObject b)
    {
        if (b.GetComponent<Rigidbody>() is not { } body) return;
        body.UseGravity = true;
        var t = b.Transform;
        body.Velocity = t.Forward * ball_Power + t.Up * ball_Up;
    }
}
