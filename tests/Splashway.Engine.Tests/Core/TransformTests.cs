/*
 * Checks the hierarchy arithmetic of transforms and the rotation helpers behind it. Poses are set
 * on a parent and child and read back in world or local terms, against values that can be worked
 * out by hand. Forward is -Z and Euler angles are in degrees, which the expected numbers depend
 * on. The last test covers the active flag, which is also passed down through parents.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Comparisons are by distance, since sines and cosines of 90° or 180° leave small float
    /// errors.
    /// </summary>
    private const float Tol = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        using var host = Headless.Create();
        var parent = host.World.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.World.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, -1); // one unit ahead of the parent

        // Yaw 90° turns forward (−Z) to −X; the parent's scale doubles the distance.
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, -1), child.Right);
        Near(Vector3.UnitY, child.Up);

        // Setting a world position works back through the parent: the offset (0, 4, 0) is
        // unaffected by yaw and halved by the scale of 2, giving a local (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_values(bool worldPositionStays)
    {
        using var host = Headless.Create();
        var rail = host.World.CreateObject("rail").Transform;
        rail.Position = new Vector3(0, 5, 0);
        rail.Rotation = Rotations.Euler(0, 180, 0);
        var racer = host.World.CreateObject("racer").Transform;
        racer.Position = new Vector3(1, 0, 0);

        racer.SetParent(rail, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 0, 0), racer.Position);
            Near(Rotations.Forward, racer.Forward);
        }
        else
        {
            Near(new Vector3(1, 0, 0), racer.LocalPosition);
            // The rail's half turn takes the kept local (1, 0, 0) to (-1, 0, 0), and its position
            // then adds 5 in Y.
            Near(new Vector3(-1, 5, 0), racer.Position);
        }

        // Turning the rail carries the racer round; detaching keeps where it was taken.
        rail.LocalRotation = Rotations.Euler(0, 0, 0);
        var carried = racer.Position;
        racer.SetParent(null);
        Near(carried, racer.Position);
        Assert.Null(racer.Parent);
        Assert.Empty(rail.Children);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = Headless.Create();
        var a = host.World.CreateObject("a").Transform;
        var b = host.World.CreateObject("b", a).Transform;
        // b is already a child of a, so accepting this would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// At a pitch of 90° yaw and roll turn about the same axis, so other angles may come back for
    /// the same rotation. That is why the rebuilt rotations are compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 270, 5)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.99999 allows roughly half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Rotations.ToEuler(q)} does not rebuild ({x}, {y}, {z})");
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.2f, -3));
        Near(dir, Vector3.Transform(Rotations.Forward, Rotations.LookRotation(dir)));
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_parent()
    {
        using var host = Headless.Create();
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b", a.Transform);
        var c = host.World.CreateObject("c", b.Transform);
        b.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
        // Moving c out from under the inactive b is enough to make it active, without touching its
        // own flag.
        c.Transform.SetParent(a.Transform);
        Assert.True(c.ActiveInHierarchy);
    }
}
