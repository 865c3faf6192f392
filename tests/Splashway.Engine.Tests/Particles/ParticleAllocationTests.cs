/*
 * Measures that a particle system in steady state puts nothing on the managed heap. Three looping
 * effects warm up for 64 frames, then the particle system is advanced directly while the thread's
 * allocation counter is read before and after. The hit counter proves that collision reports
 * really ran during the measurement.
 */
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Testing;

namespace Splashway.Engine.Tests.Particles;

[Collection(AllocationCounts.Collection)]
public class ParticleAllocationTests
{
    [Fact]
    public void Steady_emission_dying_and_hit_reports_allocate_nothing()
    {
        using var rig = new ParticleRig();
        var wall = rig.World.CreateObject("Player");
        var counter = wall.AddComponent<HitCounter>();
        rig.World.Services.Register<IParticleHitQuery>(new WallQuery(wall));
        // At one unit a frame and 6.4 frames of life, particles reach the wall at z = −2 and fly
        // on through it, so hits keep coming.
        rig.AddEffect("Hose", e =>
        {
            e.Looping = true;
            e.Duration = 0.25f;
            e.BurstCount = 4;
            e.EmissionRate = 640f;
            e.StartSpeed = ParticleRig.Fps;
            e.StartLifetime = 0.1f;
            e.GravityModifier = 1f;
            e.FadeOut = true;
            e.SendCollisionMessages = true;
            e.KillOnCollision = false;
        });
        rig.AddEffect("Sphere", e => { e.Shape = EmitterShape.Sphere; e.Looping = true; e.EmissionRate = 320f; e.StartLifetime = 0.5f; });
        rig.AddEffect("Cone", e => { e.Shape = EmitterShape.Cone; e.Looping = true; e.EmissionRate = 320f; e.StartLifetime = 0.5f; });
        // One second of warm-up is twice the longest lifetime here, so births and deaths balance
        // and buffers have had time to grow.
        rig.Host.RunFrames(64);

        float dt = 1f / ParticleRig.Fps;
        // The counter covers just the current thread, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) rig.World.Particles.Advance(dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Count > 900);
        Assert.Equal(0, allocated);
    }

    private sealed class HitCounter : Behaviour
    {
        public int Count;

        /// <summary>
        /// Bumping an int allocates nothing, whereas adding to a list, as HitRecorder does, would
        /// spoil the measurement.
        /// </summary>
        protected internal override void OnParticleCollision(GameObject emitter) => Count++;
    }
}
