/*
 * Sprays particles from an emitter at a body whose collider sits on a child object, and checks
 * that a recorder on the body's own object gets the hits with the emitter's name.
 */
using System.Numerics;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Tests.Particles;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Physics;

public class ParticleHitTests
{
    [Fact]
    public void Particles_sprayed_at_a_body_are_reported_to_its_behaviours_with_the_emitter()
    {
        using var host = Headless.Create();
        var w = host.World;
        var racer = w.CreateObject("racer");
        racer.Transform.Position = new Vector3(0, 0, -3);
        var body = racer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var part = w.CreateObject("body-part", racer.Transform);
        part.AddComponent<SphereCollider>().Radius = 0.8f;
        var hits = racer.AddComponent<HitRecorder>();

        var hose = w.CreateObject("hose");
        var spray = hose.AddComponent<ParticleEffect>();
        spray.Shape = EmitterShape.Point;
        spray.StartSpeed = 10f;
        spray.EmissionRate = 60f;
        spray.Looping = true;
        spray.SendCollisionMessages = true;
        spray.Play();

        // The sphere's near side is 3 - 0.8 = 2.2 m from the hose, about 0.22 s of flight at 10
        // m/s, so one second leaves ample time for hits.
        host.RunSeconds(1);
        Assert.NotEmpty(hits.Hits);
        Assert.All(hits.Hits, h => Assert.Equal("hose", h.Emitter));
        // Never more than one report per emitter per frame.
        Assert.Equal(hits.Hits.Count, hits.Hits.Select(h => h.Frame).Distinct().Count());
    }
}
