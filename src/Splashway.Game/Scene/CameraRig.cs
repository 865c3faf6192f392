using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Game.Cameras;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene;

/// <summary>
/// The sixteen cameras and their director under one kept object. Every camera keeps the player's racer in the
/// picture wherever a course's switch volumes call it: offsets hang on a <see cref="RaceViewAnchor"/> that turns with
/// the course's heading only (+Z behind, +X right), chase views look at a point ahead on the path, the others at the
/// racer. The start camera follows the racer itself, since the start sequence hands it the racer again after the
/// rail's turn.
/// </summary>
public static class CameraRig
{
    private enum Target { Racer, Anchor }

    private enum Aim { Racer, Ahead }

    private readonly record struct Shot(Vector3 Offset, Target Follow, Aim Look, float Damping, float FieldOfView = 60f, FollowSpace Space = FollowSpace.Target);

    private static readonly Shot[] Shots =
    {
        // The three racers on the rail and the slide beyond it; it stays on as the first race view.
        /* Start_Cam */ new(new Vector3(0f, 5.2f, 11f), Target.Racer, Aim.Ahead, 0.12f, 62f),
        // From ahead and above, looking back at the racers' faces.
        /* End_Cam */ new(new Vector3(0f, 5.5f, -11f), Target.Anchor, Aim.Racer, 0.15f),
        // Trails the launch from beside and behind, so the rise, the arc and the landing rings all show.
        /* Highlight_Cam */ new(new Vector3(11f, 8f, 13f), Target.Anchor, Aim.Racer, 0.45f, 62f),
        /* Forward_Cam */ new(new Vector3(0f, 2.8f, 7.5f), Target.Anchor, Aim.Ahead, 0.08f),
        /* Right_Cam */ new(new Vector3(8f, 3.5f, 3f), Target.Anchor, Aim.Racer, 0.15f),
        /* Left_Cam */ new(new Vector3(-8f, 3.5f, 3f), Target.Anchor, Aim.Racer, 0.15f),
        // The main race view, which most switch volumes call.
        /* Back_Cam */ new(new Vector3(0f, 4.4f, 9.5f), Target.Anchor, Aim.Ahead, 0.1f),
        /* LookAt_Forward_Cam */ new(new Vector3(0f, 4f, -9f), Target.Anchor, Aim.Racer, 0.12f),
        /* LookAt_Right_Cam */ new(new Vector3(7f, 3.5f, -6f), Target.Anchor, Aim.Racer, 0.15f),
        /* LookAt_Left_Cam */ new(new Vector3(-7f, 3.5f, -6f), Target.Anchor, Aim.Racer, 0.15f),
        /* LookAt_Back_Cam */ new(new Vector3(0f, 7.5f, 12f), Target.Anchor, Aim.Racer, 0.12f),
        /* Top_Cam */ new(new Vector3(0f, 16f, 4.5f), Target.Anchor, Aim.Racer, 0.12f),
        /* LookAt_Top_Cam */ new(new Vector3(0f, 12f, 8f), Target.Anchor, Aim.Ahead, 0.12f),
        /* LookAt_Full_Left_Cam */ new(new Vector3(-15f, 8f, 3f), Target.Anchor, Aim.Racer, 0.25f, 55f),
        /* LookAt_Full_Right_Cam */ new(new Vector3(15f, 8f, 3f), Target.Anchor, Aim.Racer, 0.25f, 55f),
        // Looks down on the racer where it stopped; world axes, so it does not swing with a tumbling racer.
        /* Dead_Cam */ new(new Vector3(0f, 9f, 6f), Target.Racer, Aim.Racer, 0.3f, 60f, FollowSpace.World),
    };

    /// <summary>Where a camera that looks at the racer aims: a little above its middle.</summary>
    private static readonly Vector3 RacerAimOffset = new(0f, 0.6f, 0f);

    /// <summary>Builds the switcher with the start camera live.</summary>
    public static ActionCam Build(GameWorld world, PlayerController player)
    {
        var rig = world.CreateObject("Cameras");
        world.KeepAcrossScenes(rig);
        // The director writes the shown view to its own transform each frame: on an object of its own, so that never
        // carries the cameras along, which keep their pose while the start sequence has them follow nothing.
        var director = world.CreateObject("Director", rig.Transform).AddComponent<CameraDirector>();
        var cam = rig.AddComponent<ActionCam>();
        cam.cameraDirector = director;

        var aim = world.CreateObject("CameraAim", rig.Transform).Transform;
        var anchor = world.CreateObject("CameraAnchor", rig.Transform).AddComponent<RaceViewAnchor>();
        anchor.Player = player;
        anchor.Aim = aim;

        var names = Enum.GetNames<CameraRenderType>();
        for (int i = 0; i < Shots.Length; i++)
        {
            var shot = Shots[i];
            var go = world.CreateObject(names[i], rig.Transform);
            var v = go.AddComponent<VirtualCamera>();
            v.Follow = shot.Follow == Target.Racer ? player.Transform : anchor.Transform;
            v.LookAt = shot.Look == Aim.Racer ? player.Transform : aim;
            v.LookAtOffset = shot.Look == Aim.Racer ? RacerAimOffset : Vector3.Zero;
            v.FollowOffset = shot.Offset;
            v.OffsetSpace = shot.Space;
            v.FollowDamping = shot.Damping;
            v.LookAtDamping = shot.Damping * 0.5f;
            v.FieldOfView = shot.FieldOfView;
            cam.virtualCameras[i] = v;
            go.SetActive(i == (int)cam.currentRenderType);
        }
        return cam;
    }
}
