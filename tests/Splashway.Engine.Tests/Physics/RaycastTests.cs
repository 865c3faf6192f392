/*
 * Checks what a ray reports: the nearest collider on the masked layers, its distance, point and
 * normal, and how triggers, moved colliders and one-sided meshes count. Several tests share a
 * corridor of boxes along -Z and run frames before casting; the others aim straight down at flat
 * grids, where the right distance is simply the height of the start.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const int FinishLayer = 8;

    /// <summary>
    /// Along −Z from the origin: a trigger volume 1.5 m ahead, a wall (default layer) 4.5 m ahead and a "Finish"
    /// goal on its own layer 9.5 m ahead, all overlapping the ray's line.
    /// </summary>
    private static HeadlessHost Corridor()
    {
        // The host is handed over undisposed and no frame has run yet; both are left to the
        // caller.
        var host = Host();
        var w = host.World;
        w.Layers.Define(FinishLayer, "Finish");
        Box(w, "Volume", new Vector3(0, 0, -2), 0).IsTrigger = true;
        Box(w, "Wall", new Vector3(0, 0, -5), 0);
        Box(w, "Goal", new Vector3(0, 0, -10), FinishLayer).GameObject.Tag = "Finish";
        return host;
    }

    /// <summary>
    /// The collider keeps its default 1 m size, so the face towards the origin is 0.5 m nearer than
    /// the centre: a box at -5 is hit at 4.5.
    /// </summary>
    private static BoxCollider Box(GameWorld w, string name, Vector3 position, int layer)
    {
        var go = w.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Lengths of 4.4 and 9.4 end 0.1 m short of the wall and the goal. The wall doesn't block the
    /// "finish" rays, since its layer is not in their mask.
    /// </summary>
    public static TheoryData<string, float, bool, string?, float> Cases => new()
    {
        { "all", 20f, false, "Wall", 4.5f },
        { "all", 4.4f, false, null, 0f },
        { "all", 20f, true, "Volume", 1.5f },
        { "finish", 20f, false, "Goal", 9.5f },
        { "finish", 9.4f, false, null, 0f },
        { "finish", 20f, true, "Goal", 9.5f },
        { "none", 20f, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_hits_the_nearest_collider_on_its_layers_within_its_length(string layers, float length, bool hitTriggers, string? expected, float distance)
    {
        using var host = Corridor();
        var physics = host.World.Physics;
        // -1 sets every layer bit, 1 << 8 sets the finish layer alone, and 0 leaves nothing to
        // hit.
        int mask = layers switch { "all" => -1, "finish" => 1 << FinishLayer, _ => 0 };
        host.RunFrames(2);

        // The direction is 3 long on purpose: distances must come back in metres, so the wall is
        // at 4.5 and not at 1.5 direction lengths.
        bool hit = physics.Raycast(Vector3.Zero, new Vector3(0, 0, -3), length, mask, out var result, hitTriggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, result.GameObject.Name);
        // The integer 3 means decimal places, unlike the float tolerances used in other tests.
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -distance), result.Point);
        Assert.Equal(Vector3.UnitZ, result.Normal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_starting_inside_a_shape_hits_it_at_once(bool trigger)
    {
        using var host = Corridor();
        var w = host.World;
        var thin = Box(w, "Line", new Vector3(0, 0, 30), FinishLayer);
        // At 0.6 m thick the box spans z from 29.7 to 30.3, so a ray starting at 30.1 begins
        // inside it.
        thin.Size = new Vector3(9f, 4f, 0.6f);
        thin.IsTrigger = trigger;
        host.RunFrames(2);

        // A probe whose origin has just stepped into a thin finish line must still see it.
        Assert.True(w.Physics.Raycast(new Vector3(1, 0.5f, 30.1f), -Vector3.UnitZ, 1.2f, 1 << FinishLayer, out var hit, hitTriggers: true));
        Assert.Equal("Line", hit.GameObject.Name);
        Assert.Equal(0f, hit.Distance, 4);
    }

    [Fact]
    public void Ray_follows_a_collider_moved_by_the_game_and_passes_under_a_mesh()
    {
        using var host = Corridor();
        var w = host.World;
        var floor = MeshObject(w, Grid(4, 2, (_, _) => 0f), "Floor");
        floor.Transform.Position = new Vector3(20, 0, 0);
        host.RunFrames(1);
        var physics = w.Physics;

        Assert.True(physics.Raycast(new Vector3(20.3f, 3, 0.4f), -Vector3.UnitY, 5f, -1, out var fromAbove));
        Assert.Equal("Floor", fromAbove.GameObject.Name);
        // The ray would reach height 2, so it is long enough; it misses because the grid's
        // triangles are solid only from above.
        Assert.False(physics.Raycast(new Vector3(20.3f, -3, 0.4f), Vector3.UnitY, 5f, -1, out _));

        w.Find("Wall")!.Transform.Position = new Vector3(0, 0, -3);
        host.RunFrames(1);
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, -1, out var moved));
        // The wall's near face is now at -2.5. The trigger volume in front of it is skipped
        // because the call doesn't ask for triggers.
        Assert.Equal(2.5f, moved.Distance, 3);
    }

    /// <summary>Rays straight down onto flat grids, small and kept-sized, through a cell, along an edge and onto a vertex.</summary>
    [Theory]
    [InlineData(2, 0.3f, 0.4f)]
    [InlineData(20, 0.3f, 0.4f)]
    [InlineData(20, 0f, 0f)]
    [InlineData(20, 0.5f, 0f)]
    [InlineData(20, 0.25f, 0.25f)]
    [InlineData(60, 1f / 3f, 0f)]
    [InlineData(60, 0f, 0f)]
    public void A_ray_straight_down_hits_a_flat_grid_anywhere_on_it(int cells, float x, float z)
    {
        using var host = Host();
        var w = host.World;
        // Size equals cell count, so cells are 1 m wide and whole coordinates fall on vertices:
        // (0, 0) is a vertex, (0.5, 0) lies on an edge and (0.25, 0.25) is inside a triangle. The
        // grids have 8, 800 and 7200 triangles.
        MeshObject(w, Grid(cells, cells, (_, _) => 0f), "Floor");
        host.RunFrames(1);
        Assert.True(w.Physics.Raycast(new Vector3(x, 3, z), -Vector3.UnitY, 5f, -1, out var hit), $"the ray down at ({x}, {z}) missed a grid of {cells}² cells");
        Assert.Equal("Floor", hit.GameObject.Name);
        Assert.Equal(3f, hit.Distance, 4);
    }
}
