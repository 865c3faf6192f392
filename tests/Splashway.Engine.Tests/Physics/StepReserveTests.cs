using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

/// <summary>
/// Bodies made for a new stage start with empty contact sets, and a world's first busy step finds its pools empty:
/// the physics library grows each of them the first time, in some frame of the race, unless they were given room.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class StepReserveTests
{
    [Fact]
    public void New_balls_rolling_onto_a_triangle_floor_allocate_nothing_in_the_step()
    {
        Assert.True(StepReserve.Applies, "the physics library lacks a collection the step reserve sizes");
        using var host = Host();
        var w = host.World;
        MeshObject(w, Grid(30, 60, (_, _) => 0f), "Floor");
        // The first balls compile the step's code; the measured ones are new bodies on triangles none has touched.
        Roll(w, -10f, "Warm");
        host.RunFrames(60);
        var measured = Roll(w, 6f, "New");
        host.RunFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(measured, rb => Assert.True(rb.Position.X > 1.5f && rb.Position.Y > 0.45f, $"{rb.GameObject.Name} at {rb.Position}"));
        Assert.Equal(0, allocated);
    }

    // A row of balls rolling along x over the floor's triangles, each meeting new ones every few frames.
    private static List<Rigidbody> Roll(GameWorld w, float z, string name)
    {
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var rb = Ball(w, new Vector3(-2f + 0.2f * i, 0.5f, z + 1.2f * i), 0.5f, $"{name}{i}").GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector3(3f, 0, 0);
            balls.Add(rb);
        }
        return balls;
    }
}
