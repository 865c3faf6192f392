/*
 * Checks how the pose of a virtual camera becomes the world's main view. A test sets follow,
 * look-at or damping values on a camera, runs a frame so that the camera moves, and then compares
 * the view or the camera's transform with a pose worked out by hand. Results are read only after a
 * frame has run, because setting a property is not expected to move anything by itself. One test
 * leaves the director out to show that the view then comes straight from the camera.
 */
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;

namespace Splashway.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    [Theory]
    [InlineData(FollowSpace.Target, 16f, 2f, 0f)]   // the target turned 90° left: its "behind" (+Z) is now +X
    [InlineData(FollowSpace.World, 10f, 2f, 6f)]
    public void Follow_places_the_camera_at_the_offset_and_look_at_aims_it(FollowSpace space, float x, float y, float z)
    {
        using var rig = new CameraRig();
        var racer = rig.World.CreateObject("Player");
        racer.Transform.Position = new Vector3(10, 0, 0);
        racer.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var cam = rig.AddCamera("Chase", Vector3.Zero, active: true);
        cam.Follow = racer.Transform;
        cam.LookAt = racer.Transform;
        // In target space the 90° yaw turns (0, 2, 6) into (6, 2, 0), which added to the racer at
        // (10, 0, 0) gives (16, 2, 0). In world space the offset is added unturned, giving (10, 2,
        // 6).
        cam.FollowOffset = new Vector3(0, 2, 6);
        cam.OffsetSpace = space;

        rig.Host.RunFrame();

        var view = rig.World.MainView();
        AssertNear(new Vector3(x, y, z), view.Position);
        AssertNear(Vector3.Normalize(racer.Transform.Position - view.Position), view.Forward);
        // The director's own object is carried along with the view it produces.
        AssertNear(view.Position, rig.Director.Transform.Position);
    }

    [Fact]
    public void A_camera_follows_each_frame_and_stays_put_once_its_target_is_cleared()
    {
        using var rig = new CameraRig();
        var racer = rig.World.CreateObject("Player");
        var cam = rig.AddCamera("Chase", Vector3.Zero, active: true);
        cam.Follow = racer.Transform;
        cam.FollowOffset = new Vector3(0, 3, 5);
        rig.Host.RunFrame();

        racer.Transform.Position = new Vector3(0, 0, -20);
        rig.Host.RunFrame();
        AssertNear(new Vector3(0, 3, -15), rig.World.MainView().Position);

        cam.Follow = null;
        racer.Transform.Position = new Vector3(0, 0, -40);
        rig.Host.RunFrame();
        // The target moved another 20 units, yet the camera holds its last followed place. Its
        // rotation is still identity because LookAt was never set.
        AssertNear(new Vector3(0, 3, -15), rig.World.MainView().Position);
        Assert.Equal(Quaternion.Identity, rig.World.MainView().Rotation);
    }

    [Fact]
    public void Damping_closes_part_of_the_gap_each_frame_but_snaps_on_activation()
    {
        using var rig = new CameraRig();
        var racer = rig.World.CreateObject("Player");
        var cam = rig.AddCamera("Chase", new Vector3(50, 50, 50), active: true);
        cam.Follow = racer.Transform;
        cam.FollowOffset = Vector3.Zero;
        cam.FollowDamping = 0.5f;
        // The first frame ignores the damping, so the camera jumps all the way from (50, 50, 50)
        // to the racer.
        rig.Host.RunFrame();
        AssertNear(Vector3.Zero, cam.Transform.Position);

        racer.Transform.Position = new Vector3(10, 0, 0);
        rig.Host.RunFrame();

        // The gap shrinks exponentially with time over damping: one frame of 1/60 s at 0.5 closes
        // 1 - e^(-0.0333), about 3.3 %, so X is about 0.328 of the 10 units.
        float expected = 10f * (1f - MathF.Exp(-(1f / 60f) / 0.5f));
        Assert.Equal(expected, cam.Transform.Position.X, 3);
    }

    [Fact]
    public void The_main_view_without_a_director_is_the_live_cameras_own()
    {
        using var host = new Hosting.HeadlessHost();
        var go = host.World.CreateObject("Only");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.AddComponent<VirtualCamera>().FieldOfView = 35f;

        host.RunFrame();

        Assert.Equal(new CameraView(new Vector3(1, 2, 3), Quaternion.Identity, 35f), host.World.MainView());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
