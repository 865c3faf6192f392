/*
 * Checks how a path given in an object's local space appears in the world through PathComponent.
 * Each test makes an object in a headless world, assigns LocalPath and asks for lengths, points or
 * rotations in world units. Between them they cover placement by the transform, reuse of the world
 * path until the object moves, and the error when no path was assigned.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Paths;

namespace Splashway.Engine.Tests.Paths;

public sealed class PathComponentTests
{
    /// <summary>
    /// Four units along local forward, shared by the tests.
    /// </summary>
    private static readonly BezierPath LocalLine = BezierPath.FromPoints(new[] { Vector3.Zero, new Vector3(0, 0, -4) });

    [Fact]
    public void The_object_places_rotates_and_scales_the_path_in_world_units()
    {
        using var host = Headless.Create();
        var go = host.World.CreateObject("Course Path");
        go.Transform.Position = new Vector3(10, 1, 0);
        go.Transform.Rotation = Rotations.Euler(0, 90, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var placed = go.AddComponent<PathComponent>();
        placed.LocalPath = LocalLine;
        host.RunFrame();

        // Scale 2 doubles the 4 local units; distances passed in below count in these world units
        // too.
        Assert.Equal(8f, placed.Length, 3);
        // Yaw 90° turns local forward (−Z) onto world −X.
        BezierPathTests.AssertNear(new Vector3(4, 1, 0), placed.PointAt(6f, PathEndRule.Stop), 1e-3f);
        BezierPathTests.AssertNear(-Vector3.UnitX, Vector3.Transform(Rotations.Forward, placed.RotationAt(3f)), 1e-3f);
        // The placed line runs from x = 10 to x = 2 at y = 1, z = 0, so the foot is at x = 5, five
        // world units along; the offsets in y and z do not matter.
        Assert.Equal(5f, placed.ClosestDistance(new Vector3(5, 7, 3)), 3);
    }

    [Fact]
    public void Moving_the_object_moves_the_path_and_a_still_object_keeps_its_table()
    {
        using var host = Headless.Create();
        var go = host.World.CreateObject("Course Path");
        var placed = go.AddComponent<PathComponent>();
        placed.LocalPath = LocalLine;
        // Kept to tell by reference whether the world path was reused or rebuilt.
        var first = placed.Path;
        host.RunFrames(2);
        Assert.Same(first, placed.Path);

        go.Transform.Position = new Vector3(0, 5, 0);
        // No frame runs after the move, so the change must be noticed by the query itself.
        BezierPathTests.AssertNear(new Vector3(0, 5, -2), placed.PointAt(2f), 1e-3f);
        Assert.NotSame(first, placed.Path);
    }

    [Fact]
    public void A_component_without_a_path_says_so()
    {
        using var host = Headless.Create();
        var placed = host.World.CreateObject("Empty").AddComponent<PathComponent>();
        // Adding the component without a path is allowed; the error comes on first use.
        var ex = Assert.Throws<InvalidOperationException>(() => placed.Length);
        Assert.Contains("no path", ex.Message);
    }
}
