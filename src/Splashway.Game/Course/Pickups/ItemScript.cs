using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Game.Flow;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Pickups;

/// <summary>
/// A prize item in the prize ball: thrown out when the ball bursts and, a tenth of a second later, turned into a
/// burst of particles and a money pickup where it then is. Each hiding draws the next throw's push anew.
/// </summary>
public sealed class ItemScript : Behaviour
{
    public const float BurstDelay = 0.1f;
    /// <summary>World units around the item's <see cref="finishPos"/> within which the push's centre is drawn.</summary>
    public const float CentreSpread = 1f;
    /// <summary>World units around the ball's gathering point within which an item is put back.</summary>
    public const float GatherSpread = 5f;

    /// <summary>The push, whole numbers drawn from half-open ranges: strength [400, 500), reach [5, 7), lift 10 at start and [4, 6) after each hiding.</summary>
    public const int ExplosionMin = 400, ExplosionMax = 500;
    public const int RadiusMin = 5, RadiusMax = 7;
    public const int StartPower = 10, PowerMin = 4, PowerMax = 6;

    /// <summary>The item's burst effect, its child while it waits.</summary>
    public ParticleEffect particle = null!;
    public Rigidbody rb = null!;
    /// <summary>Strength of the push that throws the item out (force units over one physics step).</summary>
    public int explosion;
    /// <summary>Reach of that push, world units.</summary>
    public int radius;
    /// <summary>Upward lift of that push: world units the direction's centre is lowered by.</summary>
    public int power;
    /// <summary>Centre around which the push is placed.</summary>
    public Transform finishPos = null!;
    /// <summary>The prize ball that holds this item; set by the ball.</summary>
    public ExplosionBall? ball;

    private readonly Wait _burstDelay = new(BurstDelay);

    protected override void Start()
    {
        explosion = World.Random.Range(ExplosionMin, ExplosionMax);
        radius = World.Random.Range(RadiusMin, RadiusMax);
        power = StartPower;
    }

    protected override void OnDisable()
    {
        explosion = World.Random.Range(ExplosionMin, ExplosionMax);
        radius = World.Random.Range(RadiusMin, RadiusMax);
        power = World.Random.Range(PowerMin, PowerMax);
        if (rb.IsAlive()) rb.Velocity = Vector3.Zero;
    }

    /// <summary>The item's burst, run by the prize ball: pushed out, 0.1 s later particles and a money pickup where it is, and hidden.</summary>
    public IEnumerator FinishParticle()
    {
        var centre = (finishPos ?? Transform).Position + World.Random.InsideUnitSphere() * CentreSpread;
        rb.AddExplosionForce(explosion, centre, radius, power);
        yield return _burstDelay;
        var at = Transform.Position;
        if (particle.IsAlive())
        {
            particle.Transform.Position = at;
            particle.Transform.SetParent(ball.IsAlive() ? ball!.Transform : null, true);
            particle.Play();
        }
        GameObject.SetActive(false);
        StageManager.instance?.MoneyGet(at);
    }

    /// <summary>Back into the gathering area around the ball's <see cref="ExplosionBall.ballResetPos"/>.</summary>
    public void Gather()
    {
        if (!ball.IsAlive() || ball!.ballResetPos is null) return;
        Transform.Position = ball.ballResetPos.Position + World.Random.InsideUnitSphere() * GatherSpread;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ContactTags.Water)) Gather();
    }
}
