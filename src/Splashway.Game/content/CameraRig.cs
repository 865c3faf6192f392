using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>
/// The sixteen cameras and their director under one kept object. Every camera frames the player's racer: chase and
/// side shots turn with the racer, the plain ones keep a world direction, the highlight watches the finish flight
/// from beside the finish rail, and the dead camera looks down at the racer.
/// </summary>
public static class CameraRig
{
    private readonly record struct Shot(Vector3 Offset, FollowSpace Space, float Damping = 0.1f, bool FollowsRail = false);

    private static readonly Shot[] Shots =
    {
        /* Start_Cam */ new(new Vector3(0, 3.5f, 8.5f), FollowSpace.Target, 0f),
        /* End_Cam */ new(new Vector3(0, 3f, -8f), FollowSpace.Target),
        /* Highlight_Cam */ new(new Vector3(12, 10, 16), FollowSpace.Target, 0f, FollowsRail: true),
        /* Forward_Cam */ new(new Vector3(0, 3f, -9f), FollowSpace.World),
        /* Right_Cam */ new(new Vector3(9, 3f, 0), FollowSpace.World),
        /* Left_Cam */ new(new Vector3(-9, 3f, 0), FollowSpace.World),
        /* Back_Cam */ new(new Vector3(0, 3f, 8f), FollowSpace.Target),
        /* LookAt_Forward_Cam */ new(new Vector3(0, 2.5f, -8f), FollowSpace.Target),
        /* LookAt_Right_Cam */ new(new Vector3(8, 3f, 2f), FollowSpace.Target),
        /* LookAt_Left_Cam */ new(new Vector3(-8, 3f, 2f), FollowSpace.Target),
        /* LookAt_Back_Cam */ new(new Vector3(0, 5f, 11f), FollowSpace.Target),
        /* Top_Cam */ new(new Vector3(0, 16f, 4f), FollowSpace.World),
        /* LookAt_Top_Cam */ new(new Vector3(0, 14f, 6f), FollowSpace.Target),
        /* LookAt_Full_Left_Cam */ new(new Vector3(-14, 6f, 0), FollowSpace.Target),
        /* LookAt_Full_Right_Cam */ new(new Vector3(14, 6f, 0), FollowSpace.Target),
        /* Dead_Cam */ new(new Vector3(0, 7f, 7f), FollowSpace.World, 0.3f),
    };

    /// <summary>Builds the switcher with the start camera live.</summary>
    public static ActionCam Build(GameWorld world, Transform player, Transform finishRail)
    {
        var rig = world.CreateObject("Cameras");
        world.KeepAcrossScenes(rig);
        var director = rig.AddComponent<CameraDirector>();
        var cam = rig.AddComponent<ActionCam>();
        cam.cameraDirector = director;
        var names = Enum.GetNames<CameraRenderType>();
        for (int i = 0; i < Shots.Length; i++)
        {
            var shot = Shots[i];
            var go = world.CreateObject(names[i], rig.Transform);
            var v = go.AddComponent<VirtualCamera>();
            v.Follow = shot.FollowsRail ? finishRail : player;
            v.LookAt = player;
            v.LookAtOffset = new Vector3(0, 0.8f, 0);
            v.FollowOffset = shot.Offset;
            v.OffsetSpace = shot.Space;
            v.FollowDamping = shot.Damping;
            v.LookAtDamping = shot.Damping * 0.5f;
            cam.virtualCameras[i] = v;
            go.SetActive(i == (int)cam.currentRenderType);
        }
        return cam;
    }
}
