/*
 * Checks when bodies are told of a collision and how kinematic and dynamic bodies act on each
 * other. Contact logs on the objects record the reports in order while the host runs the scene,
 * and the tests compare the whole list, so a missing report and a repeated one both fail.
 */
using System.Numerics;
using Splashway.Engine.Physics;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void Ball_landing_on_a_many_triangle_mesh_is_told_once_per_landing_and_so_is_the_mesh()
    {
        using var host = Host();
        var w = host.World;
        // Cells of 0.25 m: a 0.5 m ball rests on a dozen triangles at once.
        var floor = MeshObject(w, Grid(8, 32, (_, _) => 0f), "Slide");
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = Ball(w, new Vector3(0.1f, 2f, 0.1f));
        var ballLog = ball.AddComponent<ContactLog>();
        var rb = ball.GetComponent<Rigidbody>()!;

        host.RunSeconds(2);
        Assert.Equal(["hit Slide"], ballLog.Events);
        Assert.Equal(["hit Ball"], floorLog.Events);
        // The normal points towards the object that receives the report: up for the ball, down for
        // the mesh.
        Assert.Equal(Vector3.UnitY, ballLog.CollisionNormals[0], new ApproximateVector(1e-3f));
        Assert.Equal(-Vector3.UnitY, floorLog.CollisionNormals[0], new ApproximateVector(1e-3f));

        // At 9.81 m/s² a 6 m/s kick lifts the ball about 1.8 m and lasts about 1.2 s, so it leaves
        // the floor and lands once more within the 2 s.
        rb.AddForce(new Vector3(0, 6, 0), ForceMode.VelocityChange);
        host.RunSeconds(2);
        Assert.Equal(["hit Slide", "hit Slide"], ballLog.Events);
    }

    [Fact]
    public void Body_sent_away_and_back_within_one_frame_is_not_told_again()
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var ball = Ball(w, new Vector3(0, 0.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        host.RunFrames(20);

        // Both switches happen before the next frame, so the contact counts as never broken.
        ball.SetActive(false);
        ball.SetActive(true);
        host.RunFrames(20);

        Assert.Equal(["hit Floor"], ballLog.Events);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_and_can_turn_dynamic()
    {
        using var host = Host();
        var w = host.World;
        Floor(w);
        var pusher = w.CreateObject("Pusher");
        pusher.Transform.Position = new Vector3(-3, 0.5f, 0);
        pusher.AddComponent<BoxCollider>();
        var pusherBody = pusher.AddComponent<Rigidbody>();
        pusherBody.IsKinematic = true;
        var box = w.CreateObject("Crate");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        host.RunFrames(10);

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 m take the pusher from -3 to 0. Its front face ends at 0.5,
            // which leaves the 1 m crate centred near 1.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            host.RunFrame();
        }
        Assert.Equal(0f, pusher.Transform.Position.X, 0.01f);
        Assert.True(box.Transform.Position.X > 0.9f, $"crate at {box.Transform.Position}");

        pusherBody.IsKinematic = false;
        pusher.Transform.Position = new Vector3(-3, 3, 5);
        host.RunSeconds(2);
        Assert.InRange(pusher.Transform.Position.Y, 0.45f, 0.55f);
    }
}

/// <summary>Vectors equal within a tolerance per component.</summary>
internal sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a constant is the one hash that
    /// keeps equal items on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
