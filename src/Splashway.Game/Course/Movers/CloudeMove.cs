using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Movers;

/// <summary>A drifting cloud: at start it takes a whole speed from 5 to 14 and drifts along its own forward, right or left for ever.</summary>
public sealed class CloudeMove : Behaviour
{
    public const int MinSpeed = 5;
    public const int MaxSpeedExclusive = 15;

    public MovePosition movePosition;
    /// <summary>The cloud's weightless body.</summary>
    public Rigidbody rb = null!;
    /// <summary>Drift speed, world units per second; drawn anew when the cloud starts.</summary>
    public float moveSpeed;

    protected override void Start()
    {
        moveSpeed = World.Random.Range(MinSpeed, MaxSpeedExclusive);
        Vector3? direction = movePosition switch
        {
            MovePosition.Forward => Transform.Forward,
            MovePosition.Right => Transform.Right,
            MovePosition.Left => -Transform.Right,
            _ => null,
        };
        if (direction is { } d) rb.Velocity = d * moveSpeed;
    }
}
