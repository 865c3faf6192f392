/*
 * Runs one crowded physics scene twice and compares a hash of the final body states, so any
 * difference in order or rounding between the runs shows up. Each run has a fresh host and
 * creates, moves and pushes everything in the same sequence.
 */
using System.Numerics;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Same_scene_twice_in_one_process_ends_in_the_same_body_states()
    {
        // HashCode is seeded at random per process, so the two hashes can be compared with each
        // other but not with a stored number.
        int first = RunScene();
        int second = RunScene();
        Assert.Equal(first, second);
    }

    /// <summary>A heap of balls and boxes dropped on a bumpy mesh, blown apart halfway, with a kinematic sweeper.</summary>
    private static int RunScene()
    {
        using var host = Host();
        var w = host.World;
        MeshObject(w, Grid(16, 16, (x, z) => 0.3f * MathF.Sin(x) * MathF.Cos(z)), "Ground");
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // Bodies start in a 4 by 3 pattern that repeats every 12, each 0.4 m above the last:
            // body 0 at (-1, 2, -0.6), body 23 at (1.1, 11.2, 0.6).
            var position = new Vector3((i % 4) * 0.7f - 1f, 2f + i * 0.4f, (i / 4 % 3) * 0.6f - 0.6f);
            var go = w.CreateObject($"Body{i}");
            go.Transform.Position = position;
            if (i % 2 == 0) go.AddComponent<SphereCollider>().Radius = 0.3f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        var sweeper = Ball(w, new Vector3(-6, 0.5f, 0), 0.6f, "Sweeper", kinematic: true);
        for (int frame = 0; frame < 240; frame++)
        {
            sweeper.Transform.Position = new Vector3(-6 + frame * 0.05f, 0.5f, 0);
            if (frame == 120)
                foreach (var rb in bodies) rb.AddExplosionForce(400f, new Vector3(0, 0, 0), 6f, 1f);
            host.RunFrame();
        }
        return StateHash(bodies);
    }
}
