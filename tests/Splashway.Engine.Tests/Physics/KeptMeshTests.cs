/*
 * Follows the physics body of a large static mesh through its life: made for a collider or ahead
 * of time, parked when no collider uses it, taken again for the same mesh, and taken apart when
 * too many are idle. The tests read the physics world's counters and also drop balls, because a
 * counter alone can't show whether a floor is solid. Building and taking apart are spread over
 * steps, so frames must run before their results are checked.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

/// <summary>Large static meshes keep their bodies between colliders, out of play while parked, and can be made ready ahead.</summary>
public sealed class KeptMeshTests
{
    /// <summary>A flat floor of 20 × 20 cells: 800 triangles, enough to be kept.</summary>
    private static Mesh BigFloor() => Grid(20, 20, (_, _) => 0f);

    [Fact]
    public void A_floor_built_again_from_its_mesh_takes_its_kept_body_and_a_parked_one_holds_nothing()
    {
        using var host = Host();
        var w = host.World;
        var mesh = BigFloor();
        // The other checks mean nothing if the mesh falls under the threshold, so this fails first
        // should the constant rise above 800.
        Assert.True(mesh.TriangleCount >= PhysicsWorld.KeptMeshTriangles);

        var floor = MeshObject(w, mesh, "Floor");
        var ball = Ball(w, new Vector3(0, 2, 0));
        host.RunSeconds(2);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The floor goes: its body waits, parked, and the ball resting on it falls.
        w.Destroy(floor);
        host.RunSeconds(1);
        Assert.Equal(1, w.Physics.KeptBodyCount);
        Assert.True(ball.Transform.Position.Y < -2f, $"the ball rests at {ball.Transform.Position.Y} on a floor that is gone");

        // Built again from the same mesh, the floor is solid at once, on the same kept body.
        MeshObject(w, mesh, "Floor again");
        var second = Ball(w, new Vector3(1, 2, 1), name: "Second");
        var log = second.AddComponent<ContactLog>();
        host.RunSeconds(2);
        Assert.Equal(1, w.Physics.KeptBodyCount);
        // A body thrown away and rebuilt would also leave a count of one; the number made proves
        // that the first was reused.
        Assert.Equal(1, w.Physics.KeptBodiesMade);
        Assert.InRange(second.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(["hit Floor again"], log.Events);
    }

    [Fact]
    public void A_mesh_made_ready_ahead_is_built_over_a_few_steps_out_of_play_and_then_holds_a_ball()
    {
        using var host = Host();
        var w = host.World;
        var mesh = BigFloor();
        w.Physics.PrepareStaticMesh(mesh, Vector3.One);
        // This ball starts 0.1 m above where it would rest, so a floor that was solid while parked
        // would catch it at once.
        var early = Ball(w, new Vector3(0, 0.6f, 0), name: "Early");

        // The triangles first, then a slice of shapes per step.
        host.RunFrames(1);
        Assert.False(w.Physics.IsStaticMeshReady(mesh, Vector3.One));
        host.RunFrames(10);
        Assert.True(w.Physics.IsStaticMeshReady(mesh, Vector3.One));
        host.RunSeconds(1);
        Assert.True(early.Transform.Position.Y < 0f, $"a floor made ready but not placed held the ball up at {early.Transform.Position.Y}");

        MeshObject(w, mesh, "Floor");
        var ball = Ball(w, new Vector3(0, 2, 0));
        host.RunSeconds(2);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        // Still one body: the collider took the prepared one and did not build its own beside it.
        Assert.Equal(1, w.Physics.KeptBodyCount);
    }

    [Fact]
    public void A_kept_floor_taken_under_a_ball_already_resting_there_holds_it_when_the_old_floor_goes()
    {
        using var host = Host();
        var w = host.World;
        // The top of the box lies at height 0, level with the mesh, so the ball can pass from one
        // floor to the other without moving.
        var box = Floor(w, name: "Box floor");
        var ball = Ball(w, new Vector3(0, 2, 0));
        var mesh = BigFloor();
        w.Physics.PrepareStaticMesh(mesh, Vector3.One);
        host.RunSeconds(2);
        Assert.True(w.Physics.IsStaticMeshReady(mesh, Vector3.One));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The ball has not moved since the parked floor was made under it; taking the floor must still pair them.
        MeshObject(w, mesh, "Floor");
        host.RunFrames(1);
        w.Destroy(box);
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            // The lowest height over all 60 frames is kept, so a short dip through the floor is
            // caught even if the ball ends at the right height.
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }
        Assert.InRange(lowest, 0.45f, 0.55f);
    }

    [Fact]
    public void Idle_bodies_beyond_the_limit_are_taken_apart_over_the_following_steps_oldest_first()
    {
        using var host = Host();
        var w = host.World;
        // The three meshes have equal geometry but are separate instances, and each gets its own
        // kept body.
        var meshes = new[] { BigFloor(), BigFloor(), BigFloor() };
        foreach (var mesh in meshes)
        {
            w.Physics.PrepareStaticMesh(mesh, Vector3.One);
            // Finishing each mesh before the next is asked for fixes their ages, with the first as
            // the oldest and so the one to go.
            host.RunFrames(20);
        }

        Assert.Equal(PhysicsWorld.KeptIdleBodies, w.Physics.KeptBodyCount);
        Assert.False(w.Physics.IsStaticMeshReady(meshes[0], Vector3.One));
        Assert.True(w.Physics.IsStaticMeshReady(meshes[2], Vector3.One));
        // A retired body leaves the kept count at once but is dismantled in slices; these frames
        // let that work run out.
        host.RunFrames(20);
        Assert.Equal(0, w.Physics.RetiringBodyCount);
    }

    [Fact]
    public void A_body_let_go_is_taken_apart_once_another_mesh_takes_its_place()
    {
        using var host = Host();
        var w = host.World;
        var first = BigFloor();
        var second = BigFloor();
        var floor = MeshObject(w, first, "First");
        host.RunFrames(2);
        w.Destroy(floor);
        host.RunFrames(2);
        // Nothing has claimed the place yet, so the parked body is still whole and could be taken
        // again.
        Assert.True(w.Physics.IsStaticMeshReady(first, Vector3.One));

        MeshObject(w, second, "Second");
        var ball = Ball(w, new Vector3(0, 2, 0));
        host.RunSeconds(2);
        Assert.Equal(1, w.Physics.KeptBodyCount);
        Assert.Equal(0, w.Physics.RetiringBodyCount);
        Assert.False(w.Physics.IsStaticMeshReady(first, Vector3.One));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_small_mesh_builds_its_own_body_and_is_not_kept()
    {
        using var host = Host();
        var w = host.World;
        // This floor is as wide as the big one but has only 32 triangles; the triangle count
        // decides, not the size.
        var floor = MeshObject(w, Grid(20, 4, (_, _) => 0f), "Small floor");
        host.RunFrames(2);
        w.Destroy(floor);
        host.RunFrames(2);
        Assert.Equal(0, w.Physics.KeptBodyCount);
    }
}
