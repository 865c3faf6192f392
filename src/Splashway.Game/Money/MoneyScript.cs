using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Money;

/// <summary>A 3D money object: each time it is shown it bursts away from a point near itself and falls under physics.</summary>
public sealed class MoneyScript : Behaviour
{
    /// <summary>World units of the random offset of the burst's centre from the object.</summary>
    public const float CentreSpread = 3f;

    public Rigidbody rb = null!;
    /// <summary>Push at the burst's centre (force units, applied over one physics step).</summary>
    public float explosion;
    /// <summary>World units from the centre at which the push fades to nothing.</summary>
    public float radius;
    /// <summary>World units the direction's centre is lowered by, which throws the object upward.</summary>
    public float power;

    protected override void OnEnable()
    {
        if (!rb.IsAlive()) return;
        // A body remembers its motion while hidden; a reused object must burst from rest, not keep its old fall.
        rb.Velocity = default;
        rb.AngularVelocity = default;
        var centre = Transform.Position + World.Random.InsideUnitSphere() * CentreSpread;
        rb.AddExplosionForce(explosion, centre, radius, power);
    }
}
