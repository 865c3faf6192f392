using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Game.Scene;

namespace Splashway.Game.Course.Movers;

/// <summary>
/// A shuttling rail platform: it sets off along (or against) one of its own axes and keeps that velocity; meeting
/// an object on the "Rail" layer it stops, waits 1 s and goes back the other way. Collisions during the pause, and
/// with anything on another layer, change nothing. Its speed is <see cref="moveSpeed"/> × the frame time at the
/// moment it is set.
/// </summary>
public sealed class MoveRail : Behaviour
{
    public const float PauseSeconds = 1f;

    public MovePos movePos;
    public Track track;
    public float moveSpeed;
    /// <summary>Current direction sign, +1 or −1; written when the platform starts.</summary>
    public float t;
    /// <summary>The platform's non-kinematic body.</summary>
    public Rigidbody rb = null!;

    private RoutineHandle? _reversal;
    private readonly Wait _pause = new(PauseSeconds);

    /// <summary>True from a stop until the platform moves off again.</summary>
    public bool IsPaused => _reversal is { IsRunning: true };

    protected override void Start()
    {
        if (Axis() is not { } axis) return;
        switch (track)
        {
            case Track.Revers:
                t = -1f;
                break;
            case Track.Invers:
                t = 1f;
                break;
            default:
                return;
        }
        rb.Velocity = t * axis * moveSpeed * FrameSeconds();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer != GameLayers.Rail && collision.Collider.GameObject.Layer != GameLayers.Rail) return;
        if (IsPaused) return;
        _reversal = StartRoutine(Reverse());
    }

    private IEnumerator Reverse()
    {
        rb.Velocity = Vector3.Zero;
        t = -t;
        yield return _pause;
        if (Axis() is { } axis) rb.Velocity = t * axis * moveSpeed * FrameSeconds();
        _reversal = null;
    }

    private Vector3? Axis() => movePos switch
    {
        MovePos.X => Transform.Right,
        MovePos.Y => Transform.Up,
        MovePos.Z => Transform.Forward,
        _ => null,
    };

    // The platform's speed is tied to the frame time when it is set; the first frame of a run reports none yet.
    private float FrameSeconds()
    {
        float dt = World.Time.DeltaTime;
        return dt > 0f ? dt : 1f / 60f;
    }
}
