/*
 * Checks explosion forces and world gravity against hand-computed velocities and distances. The
 * tests place balls, run a frame, apply the push or the gravity, run on and read the rigid body.
 * Explosion tests switch gravity off on their bodies so that the push alone sets the velocity.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class ForceAndGravityTests
{
    private static Rigidbody FloatingBody(GameWorld w, Vector3 position)
    {
        var rb = Ball(w, position, 0.25f).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        return rb;
    }

    // Explosion of 10 N·s at the origin, radius 5: the push falls off linearly and points from the lowered centre.
    [Theory]
    [InlineData(6f, 0f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(2.5f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 8f, 0f)]
    [InlineData(2.5f, 2.5f, 3.5355f, 3.5355f)]
    public void Explosion_pushes_bodies_inside_its_radius_away_from_the_lowered_centre(float distance, float upwards, float expectedVx, float expectedVy)
    {
        using var host = Host();
        var rb = FloatingBody(host.World, new Vector3(distance, 0, 0));
        host.RunFrames(1);

        // At 2.5 m the push is 10 × (1 - 2.5 / 5) = 5. Lowering the centre by 2.5 turns it to 45°,
        // giving 3.5355 on each axis; the falloff still uses the distance to the real centre, or
        // the push would be weaker.
        rb.AddExplosionForce(10f, Vector3.Zero, 5f, upwards, ForceMode.Impulse);
        host.RunFrames(1);

        var v = rb.Velocity;
        // Damping takes a fraction of a percent per step.
        Assert.Equal(expectedVx, v.X, 0.05f);
        Assert.Equal(expectedVy, v.Y, 0.05f);
        Assert.Equal(0f, v.Z, 1e-4f);
    }

    [Fact]
    public void Explosion_as_a_force_acts_for_one_step_and_scales_with_mass()
    {
        using var host = Host();
        var light = FloatingBody(host.World, new Vector3(2.5f, 0, 0));
        var heavy = FloatingBody(host.World, new Vector3(-2.5f, 0, 0));
        heavy.Mass = 4f;
        host.RunFrames(1);

        light.AddExplosionForce(1000f, Vector3.Zero, 5f);
        heavy.AddExplosionForce(1000f, Vector3.Zero, 5f);
        host.RunFrames(1);

        // Half of 1000 N over one 0.02 s step gives 10 m/s at mass 1 and 2.5 m/s at mass 4. A
        // force that lasted a second step would double both.
        Assert.Equal(1000f * 0.5f * 0.02f, light.Velocity.X, 0.1f);
        Assert.Equal(-1000f * 0.5f * 0.02f / 4f, heavy.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-2f)]
    [InlineData(4f)]
    public void Bodies_fall_by_the_world_gravity(float g)
    {
        using var host = Host();
        host.World.Physics.Gravity = new Vector3(0, g, 0);
        var rb = Ball(host.World, new Vector3(0, 0, 0)).GetComponent<Rigidbody>()!;
        host.RunFrames(1);
        float start = rb.Position.Y;

        host.RunSeconds(1);

        float fallen = rb.Position.Y - start;
        // Distance after one second is g / 2, so -4.905 m for -9.81. The 5 % margin covers
        // damping, stepping and the speed gained before the start was read.
        Assert.Equal(0.5f * g, fallen, MathF.Abs(g) * 0.05f);
    }

    [Fact]
    public void Changing_gravity_acts_on_bodies_in_flight_and_wakes_sleeping_ones()
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var resting = Ball(w, new Vector3(3, 0.5f, 0), name: "Resting").GetComponent<Rigidbody>()!;
        // A fall from 30 m lasts about 2.5 s at 9.81 m/s², which is the time the other ball has to
        // fall asleep while this one is still in flight.
        var flying = Ball(w, new Vector3(-3, 30, 0), name: "Flying").GetComponent<Rigidbody>()!;
        host.RunUntil(() => resting.IsSleeping, 600, "the resting ball to sleep");
        float fallSpeed = flying.Velocity.Y;

        w.Physics.Gravity = Vector3.Zero;
        host.RunFrames(30);
        Assert.Equal(fallSpeed, flying.Velocity.Y, MathF.Abs(fallSpeed) * 0.05f);

        w.Physics.Gravity = new Vector3(0, 9.81f, 0);
        host.RunFrames(30);
        Assert.False(resting.IsSleeping);
        // Half a second of upward gravity lifts the ball about 1.2 m from its rest at 0.5; a body
        // still asleep would not have moved.
        Assert.True(resting.Position.Y > 1f, $"resting ball at {resting.Position}");
    }
}
