using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

/// <summary>
/// The broad phase's pair table is trimmed after the steps that leave it nearly empty and grows back when pairs come:
/// no pair may be lost on the way, or a ball rolling over a triangle floor would drop through it.
/// </summary>
public sealed class PairTableTests
{
    [Fact]
    public void Balls_roll_on_a_triangle_floor_while_the_pair_table_grows_for_a_heap_and_is_trimmed_again()
    {
        Assert.True(PairTableTrim.Applies, "the physics library's pair table is not the one the trim knows");
        using var host = Host();
        var w = host.World;
        MeshObject(w, Grid(30, 60, (_, _) => 0f), "Floor");
        var rollers = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var rb = Ball(w, new Vector3(-14f, 0.5f, -10f + 4f * i), 0.5f, $"Roller{i}").GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector3(1.2f, 0, 0);
            rollers.Add(rb);
        }
        host.RunFrames(10);
        int trimmed = w.Physics.PairTable.Slots;

        var heap = new List<GameObject>();
        for (int i = 0; i < 300; i++) heap.Add(Ball(w, new Vector3(8f + i % 10 * 1.05f, 0.6f + i / 100 * 1.05f, -5f + i / 10 % 10 * 1.05f), 0.5f, $"Heap{i}"));
        host.RunFrames(30);
        int grown = w.Physics.PairTable.Slots;
        foreach (var go in heap) go.SetActive(false);
        float lowest = float.MaxValue;
        // The table follows the most pairs of the last several seconds: the heap's are forgotten within 20 s.
        for (int f = 0; f < 22 * 60; f++)
        {
            host.RunFrame();
            foreach (var rb in rollers) lowest = MathF.Min(lowest, rb.Position.Y);
        }

        Assert.True(grown > trimmed, $"pair table {trimmed} slots for the rollers, {grown} with the heap");
        Assert.True(w.Physics.PairTable.Slots < grown, $"the table kept {w.Physics.PairTable.Slots} slots once the heap was gone");
        Assert.True(lowest > 0.45f, $"a roller sank to {lowest}");
        Assert.All(rollers, rb => Assert.True(rb.Position.X > -12f, $"{rb.GameObject.Name} stopped at {rb.Position.X}"));
    }
}
