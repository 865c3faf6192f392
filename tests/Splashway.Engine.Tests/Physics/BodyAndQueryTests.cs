/*
 * Checks that rigid bodies follow their objects' transforms and that ray and overlap queries see
 * the colliders in their current state. Each test builds a small scene in its own headless host,
 * advances it by frames or seconds, then reads the body or asks the physics world. The order of
 * edits, frames and queries matters: some queries come straight after a change with no frame in
 * between, so the answer must already include that change.
 */
using System.Numerics;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class BodyAndQueryTests
{
    [Fact]
    public void Setting_a_dynamic_body_position_shows_at_once_and_moves_the_body_there_in_the_next_step()
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var ball = Ball(w, new Vector3(0, 0.5f, 0));
        var log = ball.AddComponent<ContactLog>();
        var rb = ball.GetComponent<Rigidbody>()!;
        host.RunFrames(30);
        float restY = ball.Transform.Position.Y;

        ball.Transform.Position = new Vector3(1.2f, restY, -0.4f);
        Assert.Equal(new Vector3(1.2f, restY, -0.4f), ball.Transform.Position);
        host.RunFrames(2);

        Assert.Equal(1.2f, rb.Position.X, 1e-3f);
        Assert.Equal(-0.4f, rb.Position.Z, 1e-3f);
        Assert.Equal(restY, rb.Position.Y, 5e-3f);
        // Driven there, not placed: the contact with the floor held, and the move is spent once there.
        Assert.Equal(["hit Floor"], log.Events);
        // Covering 1.2 m in a 0.02 s step takes 60 m/s; had that speed stayed on the body, the
        // ball would shoot on past the target.
        Assert.Equal(0f, rb.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Colliders_of_children_move_with_their_body_and_a_new_mesh_rebuilds_the_shape()
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var cart = w.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        cart.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 1);
        var mast = w.CreateObject("Mast", cart.Transform);
        mast.Transform.LocalPosition = new Vector3(0.8f, 1f, 0);
        mast.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = cart.AddComponent<Rigidbody>();
        host.RunSeconds(2);

        Assert.True(w.Physics.Raycast(new Vector3(0.8f, 5, 0), -Vector3.UnitY, 10f, -1, out var hit));
        Assert.Equal("Mast", hit.GameObject.Name);
        Assert.Same(rb, hit.Rigidbody);
        // The cart is 0.2 m thick, so its centre rests 0.1 m above the floor; the mast's centre is
        // 1 m higher and its radius adds 0.3 m, which puts the top at 1.4 m.
        Assert.Equal(0.1f + 1f + 0.3f, hit.Point.Y, 0.03f);

        var ramp = MeshObject(w, Grid(2, 1, (_, _) => 0f), "Ramp");
        ramp.Transform.Position = new Vector3(10, 0, 0);
        host.RunFrames(1);
        Assert.True(w.Physics.Raycast(new Vector3(10, 5, 0.3f), -Vector3.UnitY, 10f, -1, out var flat));
        Assert.Equal(5f, flat.Distance, 1e-3f);
        ramp.GetComponent<MeshCollider>()!.Mesh = Grid(2, 1, (_, _) => 1f);
        // No frame runs between the new mesh and this ray, so the shape must be rebuilt by the
        // time the query answers. The surface is now at height 1, hence 4 m from a start at 5.
        Assert.True(w.Physics.Raycast(new Vector3(10, 5, 0.3f), -Vector3.UnitY, 10f, -1, out var raised));
        Assert.Equal(4f, raised.Distance, 1e-3f);
    }

    [Fact]
    public void Overlap_sphere_finds_each_collider_once_on_the_asked_layers()
    {
        using var host = Host();
        var w = host.World;
        MeshObject(w, Grid(4, 8, (_, _) => 0f), "Ground");
        Ball(w, new Vector3(0.5f, 0.3f, 0), 0.25f, "Near").Layer = 3;
        Ball(w, new Vector3(4f, 0.3f, 0), 0.25f, "Far");
        var zone = w.CreateObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var results = new List<Collider>();

        Assert.Equal(2, w.Physics.OverlapSphere(Vector3.Zero, 1f, -1, results));
        // The ground has 128 triangles and the sphere touches many of them, yet it is listed once.
        // The list is reused by the calls below, which only works because each query replaces its
        // contents.
        Assert.Equal(["Ground", "Near"], results.Select(c => c.Name));
        Assert.Equal(1, w.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 3, results));
        Assert.Equal(["Ground", "Near", "Zone"], Names(w.Physics, results, includeTriggers: true));
        Assert.Equal(0, w.Physics.OverlapSphere(new Vector3(0, 5, 0), 1f, -1, results));
    }

    private static IEnumerable<string> Names(PhysicsWorld physics, List<Collider> results, bool includeTriggers)
    {
        physics.OverlapSphere(Vector3.Zero, 1f, -1, results, includeTriggers);
        // The Select is lazy and reads the shared list when the assertion walks it, so the names
        // must be used before another query refills the list.
        return results.Select(c => c.Name);
    }
}
