/*
 * Exercises the life of a particle effect: emission over cycles, play and stop, activation, child
 * effects, motion and emitter shapes. Each test builds a ParticleRig, configures an effect before
 * it goes live and then steps whole frames. The rig runs at 64 frames a second, which lets the
 * tests expect exact counts and positions instead of approximate ones. It also gives particles 100
 * s to live unless a test shortens that, so a count normally equals everything emitted so far.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;

namespace Splashway.Engine.Tests.Particles;

public class ParticleEffectTests
{
    // Cycles of 0.5 s (32 frames) opening with a burst of 3, then 16 particles a second (one every 4 frames).
    [Theory]
    [InlineData(false, 16, 3 + 4, true)]
    [InlineData(false, 112, 3 + 8, false)]          // one cycle, then it stops emitting but its particles live on
    [InlineData(true, 112, 4 * 3 + 28, true)]       // cycles began at 0, 0.5, 1 and 1.5 s
    public void Emission_follows_bursts_rate_duration_and_looping(bool looping, int frames, int expected, bool playing)
    {
        // For 112 frames (1.75 s) the looping case gets four bursts of 3 plus 112 / 4 = 28 rated
        // particles, 40 in all. The single cycle ends at frame 32 with 3 + 32 / 4 = 11.
        using var rig = new ParticleRig();
        var effect = rig.AddEffect("Spray", e =>
        {
            e.Duration = 0.5f;
            e.BurstCount = 3;
            e.EmissionRate = 16f;
            e.Looping = looping;
        });

        for (int i = 0; i < frames; i++)
        {
            // The bound must stay below the 32 frames of a cycle; a later call could start a
            // finished one-shot effect again and change the count.
            if (i < 24) effect.Play();                  // playing again mid-cycle neither restarts nor re-bursts
            rig.Host.RunFrame();
        }

        Assert.Equal(expected, effect.Count);
        Assert.Equal(playing, effect.IsPlaying);
        // Holds even for the stopped case, because its particles are still within their 100 s.
        Assert.True(effect.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish_while_clear_removes_them()
    {
        using var rig = new ParticleRig();
        var effect = rig.AddEffect("Spray", e =>
        {
            e.Looping = true;
            // One particle a frame, each living 0.25 s, or 16 frames.
            e.EmissionRate = 64f;
            e.StartLifetime = 0.25f;
        });
        rig.Host.RunFrames(8);
        int live = effect.Count;

        effect.Stop();
        // The oldest particle is only about 12 frames old after this, under its 16, so the count
        // must not move.
        rig.Host.RunFrames(4);
        Assert.False(effect.IsPlaying);
        Assert.Equal(live, effect.Count);               // none added, none old enough to go yet
        int frames = rig.Host.RunUntil(() => !effect.IsAlive, 64, "the last particle to die");
        // Every survivor was born before the stop, so none can outlast one full lifetime of 16
        // frames.
        Assert.InRange(frames, 1, 16);

        effect.Play();
        rig.Host.RunFrames(4);
        effect.Clear();
        Assert.Equal(0, effect.Count);
        rig.Host.RunFrame();
        // One frame at 64 particles a second gives exactly one new particle, so neither the clear
        // nor the old count lingers.
        Assert.Equal(1, effect.Count);                   // still playing after a clear
    }

    [Fact]
    public void Activation_plays_when_asked_and_deactivation_stops_and_clears()
    {
        using var rig = new ParticleRig();
        var onShow = rig.AddEffect("TryParticle", e => e.BurstCount = 5);
        var manual = rig.AddEffect("Splash", e => { e.BurstCount = 5; e.PlayOnAwake = false; });
        // Hidden before any frame has run, so not even the opening burst may appear.
        onShow.GameObject.SetActive(false);
        rig.Host.RunFrames(2);
        Assert.Equal(0, onShow.Count);
        Assert.False(manual.IsPlaying);

        onShow.GameObject.SetActive(true);
        rig.Host.RunFrame();
        Assert.Equal(5, onShow.Count);

        onShow.GameObject.SetActive(false);
        // Read without running a frame: deactivation itself must empty the buffer.
        Assert.Equal(0, onShow.Count);
        Assert.False(onShow.IsPlaying);
        onShow.Play();                                   // ignored while hidden
        onShow.GameObject.SetActive(true);
        rig.Host.RunFrame();
        // Five and not ten: the Play made while hidden was not saved up as a second burst.
        Assert.Equal(5, onShow.Count);
    }

    [Fact]
    public void Play_and_stop_reach_child_effects_unless_told_not_to()
    {
        using var rig = new ParticleRig();
        var parent = rig.AddEffect("SpeedUp", e => { e.PlayOnAwake = false; e.Looping = true; });
        var child = rig.AddEffect("Sparks", e => { e.PlayOnAwake = false; e.Looping = true; }, parent: parent.Transform);

        parent.Play();
        Assert.True(child.IsPlaying);
        // Stops the parent alone; the child goes on from the first Play.
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        // Restarts the parent alone, so both are playing again and the plain Stop below has two
        // effects to reach.
        parent.Play(withChildren: false);
        parent.Stop();
        Assert.False(child.IsPlaying);
        Assert.False(parent.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_emitter_along_its_forward_axis_under_scaled_gravity_in_game_time()
    {
        using var rig = new ParticleRig();
        var effect = rig.AddEffect("Jet", e =>
        {
            e.BurstCount = 1;
            e.EmissionRate = 0f;
            e.StartSpeed = 64f;
            e.GravityModifier = 2f;
            e.StartSize = 0.3f;
            e.StartColor = new Color(0, 0.5f, 1, 1);
        }, position: new Vector3(5, 1, 0));
        // Set before the first frame, so the particle is emitted along the turned axis.
        effect.Transform.Rotation = Rotations.Euler(0, 90, 0);   // forward turns from −Z to −X

        rig.Host.RunFrame();                                    // emitted where the emitter stands
        Assert.Equal(new Vector3(5, 1, 0), effect.Particles[0].Position);
        // The particle does not move in the frame that emits it; this second frame is its first
        // step, which is why its age below is one dt.
        rig.Host.RunFrame();

        var p = effect.Particles[0];
        float dt = 1f / ParticleRig.Fps;
        // At 64 units a second one frame covers one unit, taking x from 5 to 4. Gravity changes
        // the velocity before the position moves, so the drop is the full 2 · 9.81 · dt², about
        // 0.0048, not half of it. The tolerance of 1e-4 is tight enough to tell the two apart.
        var expected = new Vector3(4, 1 - 2f * 9.81f * dt * dt, 0);
        Assert.True(Vector3.Distance(expected, p.Position) < 1e-4f, $"expected {expected}, got {p.Position}");
        Assert.Equal(0.3f, p.Size);
        Assert.Equal(new Color(0, 0.5f, 1, 1), p.Color);
        Assert.Equal(dt, p.Age, 6);

        // Frames still run at time scale 0, but game time stands still and the particle with it.
        rig.World.Time.TimeScale = 0f;
        rig.Host.RunFrames(10);
        Assert.Equal(p.Position, effect.Particles[0].Position);
    }

    [Theory]
    [InlineData(EmitterShape.Point)]
    [InlineData(EmitterShape.Sphere)]
    [InlineData(EmitterShape.Cone)]
    public void Each_shape_starts_particles_in_its_volume_heading_its_way(EmitterShape shape)
    {
        using var rig = new ParticleRig();
        var origin = new Vector3(0, 10, 0);
        var effect = rig.AddEffect("Shape", e =>
        {
            e.Shape = shape;
            e.ShapeRadius = 2f;
            e.ConeAngle = 30f;
            e.StartSpeed = 3f;
            // A large burst samples the volume widely, and with a zero rate the count is exactly
            // 200.
            e.BurstCount = 200;
            e.EmissionRate = 0f;
        }, position: origin);

        // A single frame only, so positions are still the starting ones.
        rig.Host.RunFrame();

        Assert.Equal(200, effect.Count);
        float spread = 0f;
        foreach (var p in effect.Particles)
        {
            var offset = p.Position - origin;
            var dir = Vector3.Normalize(p.Velocity);
            Assert.Equal(3f, p.Velocity.Length(), 4);
            Assert.True(offset.Length() <= 2f + 1e-4f);
            switch (shape)
            {
                case EmitterShape.Point:
                    Assert.Equal(Vector3.Zero, offset);
                    Assert.True(Vector3.Distance(Rotations.Forward, dir) < 1e-5f);
                    break;
                case EmitterShape.Sphere:
                    // Particles almost at the centre are skipped, since the direction of a
                    // near-zero offset is dominated by rounding.
                    if (offset.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(offset), dir) > 0.9999f);
                    break;
                case EmitterShape.Cone:
                    // Forward is −Z, so the disc across the cone's axis has no extent in Z.
                    Assert.Equal(0f, offset.Z, 5);                                         // on the base disc
                    // The angle is measured from the axis to the side: a heading may lean up to
                    // 30°, a dot product of at least about 0.866.
                    Assert.True(Vector3.Dot(Rotations.Forward, dir) >= MathF.Cos(30f * Rotations.Deg2Rad) - 1e-5f);
                    break;
            }
            spread += offset.Length();
        }
        // Catches a sphere or cone that starts everything at its centre, which the checks inside
        // the loop would let through.
        Assert.Equal(shape != EmitterShape.Point, spread > 0f);
    }
}
