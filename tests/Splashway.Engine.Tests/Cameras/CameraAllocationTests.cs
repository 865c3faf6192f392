/*
 * Measures the managed memory the camera step allocates while two damped cameras follow a moving
 * object and blend into each other. Setup and two frames come first, so their allocations stay
 * outside the measured stretch.
 */
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Testing;

namespace Splashway.Engine.Tests.Cameras;

[Collection(AllocationCounts.Collection)]
public class CameraAllocationTests
{
    [Fact]
    public void Following_aiming_and_blending_allocate_nothing()
    {
        using var rig = new CameraRig();
        var racer = rig.World.CreateObject("Player");
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        foreach (var cam in new[] { a, b })
        {
            cam.Follow = racer.Transform;
            cam.LookAt = racer.Transform;
            cam.FollowDamping = 0.3f;
            cam.LookAtDamping = 0.2f;
        }
        b.FollowOffset = new Vector3(5, 5, 5);
        rig.Host.RunFrame();
        // The blend lasts 100 s while the loop advances about 16.7 s, so each measured step still
        // blends.
        rig.Switch(a, b, new CameraBlend(BlendStyle.EaseInOut, 100f));
        rig.Host.RunFrame();

        // This counter covers the current thread, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            racer.Transform.Position = new Vector3(0, 0, -i * 0.1f);
            // Advances the cameras directly, leaving the rest of a frame out of the count.
            rig.World.Cameras.Advance(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Director.IsBlending);
        Assert.Equal(0, allocated);
    }
}
