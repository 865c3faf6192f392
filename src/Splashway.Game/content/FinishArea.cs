/*
 * Builds the finish once under a single rail object, so moving the rail carries the line, arch,
 * field and spots along. Build stores the rail, the spot transforms and the camera object in the
 * stage's fields. It needs stage.finishPosition allocated beforehand, since it fills that array
 * and takes its length as the number of spots. Local -Z is the direction onward past the line.
 */
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>
/// The shared finish rail that each course moves into place: the "Finish" line the probes see, an arch, and beyond
/// the slide's end a landing field with the ten landing spots, nearest first; and the finish camera.
/// </summary>
public static class FinishArea
{
    /// <summary>The landing spots: the first this far beyond the line, each further one <see cref="SpotSpacing"/> on, this far below it.</summary>
    public const float FirstSpot = 24f, SpotSpacing = 5.5f, FieldDrop = 3f;
    public const string FinishCameraTarget = "FinishCam";

    public static void Build(GameWorld world, StageManager stage)
    {
        var rail = world.CreateObject("FinishRail");
        world.KeepAcrossScenes(rail);
        stage.finishRail = rail;

        var line = world.CreateObject("FinishLine", rail.Transform);
        line.Tag = "Finish";
        line.Layer = GameLayers.Finish;
        line.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var box = line.AddComponent<BoxCollider>();
        // A trigger doesn't block racers, and a probe sees it only if its ray accepts trigger
        // hits, as the rival's does. At 9 wide it fits between the posts, whose inner faces stand
        // 4.6 from the centre.
        box.IsTrigger = true;
        box.Size = new Vector3(9f, 4f, 2.5f);
        Solid(world, rail.Transform, "Banner", new Vector3(0, 4.2f, 0), new Vector3(9.6f, 0.8f, 0.3f), new Color(1f, 1f, 1f));
        Solid(world, rail.Transform, "PostLeft", new Vector3(-4.8f, 2f, 0), new Vector3(0.4f, 4.4f, 0.4f), new Color(0.9f, 0.2f, 0.3f));
        Solid(world, rail.Transform, "PostRight", new Vector3(4.8f, 2f, 0), new Vector3(0.4f, 4.4f, 0.4f), new Color(0.9f, 0.2f, 0.3f));

        // Reaches the tenth spot and 16 further: 24 + 9 * 5.5 + 16 = 89.5. The 9 is the last
        // spot's index, so it has to agree with the length of finishPosition.
        float fieldLength = FirstSpot + 9 * SpotSpacing + 16f;
        var field = world.CreateObject("LandingField", rail.Transform);
        field.Layer = GameLayers.Slide;
        // The extra 0.5 is half the box's height, which puts the water's top at y = -3. With its
        // centre at z = -56.75 the field runs from -12 to -101.5, and the spots from -24 to -73.5
        // lie on it.
        field.Transform.LocalPosition = new Vector3(0, -FieldDrop - 0.5f, -(fieldLength * 0.5f + 12f));
        var fieldSize = new Vector3(22f, 1f, fieldLength);
        field.AddComponent<BoxCollider>().Size = fieldSize;
        var fieldLook = field.AddComponent<MeshRenderer>();
        fieldLook.Mesh = Primitives.Box(fieldSize);
        fieldLook.Color = new Color(0.25f, 0.65f, 1f);
        fieldLook.Surface = SurfaceKind.Water;

        for (int i = 0; i < stage.finishPosition.Length; i++)
        {
            var spot = world.CreateObject($"Landing {i + 1}", rail.Transform);
            // The spot floats RideRadius above the water; the ring below takes that offset back to
            // lie on the surface.
            spot.Transform.LocalPosition = new Vector3(0, -FieldDrop + RacerBuilder.RideRadius, -(FirstSpot + i * SpotSpacing));
            var ring = world.CreateObject("Ring", spot.Transform);
            ring.Transform.LocalPosition = new Vector3(0, -RacerBuilder.RideRadius + 0.02f, 0);
            var ringLook = ring.AddComponent<MeshRenderer>();
            ringLook.Mesh = Primitives.Cylinder(2.2f, 0.04f, 20);
            // Runs from 0 to 1 over ten spots, fading the rings from yellow (1, 1, 0.3) to
            // red-orange (1, 0.3, 0).
            float t = i / 9f;
            ringLook.Color = new Color(1f, 1f - 0.7f * t, 0.3f * (1f - t));
            ringLook.Surface = SurfaceKind.Unlit;
            stage.finishPosition[i] = spot.Transform;
        }

        var cameraObject = world.CreateObject("FinishCamera");
        // The camera is not a child of the rail, so it has to be kept across scenes separately.
        world.KeepAcrossScenes(cameraObject);
        var camera = cameraObject.AddComponent<RenderCamera>();
        camera.TargetName = FinishCameraTarget;
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.55f, 0.8f, 1f);
        cameraObject.SetActive(false);
        stage.finishCam = cameraObject;
    }

    /// <summary>
    /// Creates a drawn box without a collider, so the arch neither stops racers nor hides the line
    /// from a probe.
    /// </summary>
    private static void Solid(GameWorld world, Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = Primitives.Box(size);
        look.Color = colour;
    }
}
