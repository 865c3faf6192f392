/*
 * Checks that camera volumes on the course react to the player alone, and that a camera change
 * leaves exactly one virtual camera active. The first test lets the rivals pass a volume before
 * the player moves; the second calls the camera change directly. Both end in AssertOnlyLive, which
 * compares the active objects with the world's live camera.
 */
using Splashway.Engine.Cameras;
using Splashway.Game.Cameras;

namespace Splashway.Game.Tests.Cameras;

public sealed class CameraSwitchTests
{
    [Fact]
    public void A_camera_volume_switches_the_view_for_the_player_only()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var volumes = new List<SwitchCam>();
        race.Stage.mapInstance!.GetComponentsInChildren(volumes);
        var first = volumes[0];
        // Turns the volume's position into a distance along the player's path, so it can be
        // compared with how far each racer has travelled.
        float volumeAt = race.Player.path!.ClosestDistance(first.Transform.Position);

        // The rivals race through the first volume while the player waits.
        race.Host.RunUntil(() => race.RivalOne.distanceTravelled > volumeAt + 5f && race.RivalTwo.distanceTravelled > volumeAt + 5f, 60 * 10, "the rivals passing the volume");
        Assert.Equal(CameraRenderType.Start_Cam, race.Cameras.currentRenderType);

        race.Hold();
        race.Host.RunUntil(() => race.Player.distanceTravelled > volumeAt + 2f, 60 * 10, "the player passing the volume");
        Assert.Equal(first.renderType, race.Cameras.currentRenderType);
        AssertOnlyLive(race, first.renderType);
        Assert.Equal(new CameraBlend(first.type, first.actionSpeed), race.Cameras.cameraDirector.DefaultBlend);
    }

    [Theory]
    [InlineData(CameraRenderType.Start_Cam, 0f)]
    [InlineData(CameraRenderType.Dead_Cam, 1f)]
    [InlineData(CameraRenderType.Top_Cam, 0.5f)]
    public void Exactly_one_camera_is_active_after_every_change_even_to_the_active_one(CameraRenderType type, float time)
    {
        using var race = GameHarness.AtStage();
        race.Cameras.ActionCamChange(type, time, BlendStyle.Linear, false);
        // The second call asks for the camera that is already active, which must not switch it
        // off.
        race.Cameras.ActionCamChange(type, time, BlendStyle.Linear, true);
        race.Host.RunFrame();
        Assert.Equal(type, race.Cameras.currentRenderType);
        AssertOnlyLive(race, type);
        // Only the Start_Cam row, with its time of 0, is held to having no blend under way; the
        // other rows pass either way.
        Assert.False(race.Cameras.cameraDirector.IsBlending && type == CameraRenderType.Start_Cam);
    }

    private static void AssertOnlyLive(GameHarness race, CameraRenderType type)
    {
        // The enum's number is the camera's index in the array, so the two orders must match.
        for (int i = 0; i < race.Cameras.virtualCameras.Length; i++)
            Assert.Equal(i == (int)type, race.Cameras.virtualCameras[i].GameObject.ActiveSelf);
        Assert.Same(race.Cameras.virtualCameras[(int)type], race.World.Cameras.LiveCamera);
    }
}
