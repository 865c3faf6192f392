using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Launchers;

/// <summary>A dispenser's ball: pushed and spun when released, back to its dispenser at a "Finish" volume.</summary>
public sealed class BallMove : Behaviour
{
    public GetBall? parent;
    public Rigidbody rb = null!;
    /// <summary>Impulse given at each release, world axes.</summary>
    public Vector3 velocity;
    /// <summary>Spin impulse about the world z axis at each release.</summary>
    public float torque;

    protected override void OnEnable()
    {
        if (!rb.IsAlive()) return;
        // A hidden body keeps the motion it had; each release starts from rest.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.AddForce(velocity, ForceMode.Impulse);
        rb.AddTorque(new Vector3(0f, 0f, torque), ForceMode.Impulse);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ContactTags.Finish)) return;
        rb.Velocity = Vector3.Zero;
        parent?.InsertQueue(GameObject);
    }

    /// <summary>Adds an impulse (world axes).</summary>
    public void AddForce(float x, float y, float z) => rb.AddForce(new Vector3(x, y, z), ForceMode.Impulse);
}
