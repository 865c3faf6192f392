using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Finish;
using Splashway.Game.Flow;
using Splashway.Game.Scene.Courses.Features;
using Splashway.Game.Scene.Racers;

namespace Splashway.Game.Scene;

/// <summary>
/// The shared finish rail that each course moves into place: the "Finish" line the probes see, an arch, and beyond
/// the slide's end a landing pool on a sandy bank with the ten landing spots, nearest first; and the finish camera.
/// </summary>
public static class FinishArea
{
    /// <summary>The landing spots: the first this far beyond the line, each further one <see cref="SpotSpacing"/> on, this far below it.</summary>
    public const float FirstSpot = 24f, SpotSpacing = 5.5f, FieldDrop = 3f;
    public const string FinishCameraTarget = "FinishCam";
    public const float FieldWidth = 22f;
    public const int PrizeItems = 10;
    public const float PrizeRadius = 1.8f, PrizeLift = 1.2f;

    /// <summary>How deep the bank under the pool reaches, so it meets the sea under every course.</summary>
    private const float BankDepth = 30f;

    private static readonly Mesh TargetDisc = Primitives.Cylinder(1f, 1f, 14);
    private static readonly Mesh Unit = Primitives.Box(1f);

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
        box.IsTrigger = true;
        box.Size = new Vector3(9f, 4f, 2.5f);
        Solid(world, rail.Transform, "Banner", new Vector3(0, 4.2f, 0), new Vector3(9.6f, 0.8f, 0.3f), new Color(1f, 1f, 1f));
        Solid(world, rail.Transform, "PostLeft", new Vector3(-4.8f, 2f, 0), new Vector3(0.4f, 4.4f, 0.4f), new Color(0.9f, 0.2f, 0.3f));
        Solid(world, rail.Transform, "PostRight", new Vector3(4.8f, 2f, 0), new Vector3(0.4f, 4.4f, 0.4f), new Color(0.9f, 0.2f, 0.3f));

        float fieldLength = FirstSpot + 9 * SpotSpacing + 16f;
        var fieldCentre = new Vector3(0, -FieldDrop - 0.5f, -(fieldLength * 0.5f + 12f));
        var field = world.CreateObject("LandingField", rail.Transform);
        field.Layer = GameLayers.Slide;
        field.Transform.LocalPosition = fieldCentre;
        var fieldSize = new Vector3(FieldWidth, 1f, fieldLength);
        field.AddComponent<BoxCollider>().Size = fieldSize;
        var fieldLook = field.AddComponent<MeshRenderer>();
        fieldLook.Mesh = Primitives.Box(fieldSize);
        fieldLook.Color = new Color(0.25f, 0.65f, 1f);
        fieldLook.Surface = SurfaceKind.Water;

        var targets = new MeshBatch("landing targets");
        for (int i = 0; i < stage.finishPosition.Length; i++)
        {
            var spot = world.CreateObject($"Landing {i + 1}", rail.Transform);
            var at = new Vector3(0, -FieldDrop + RacerBuilder.RideRadius, -(FirstSpot + i * SpotSpacing));
            spot.Transform.LocalPosition = at;
            stage.finishPosition[i] = spot.Transform;
            // A target on the water: a white ring round a disc that warms from yellow (near) to red (far).
            float t = i / 9f;
            var disc = new Color32(255, (byte)(230 - 170 * t), (byte)(70 * (1f - t)));
            var floor = at - new Vector3(0, RacerBuilder.RideRadius, 0);
            targets.Add(TargetDisc, Matrix4x4.CreateScale(2.4f, 0.04f, 2.4f) * Matrix4x4.CreateTranslation(floor + new Vector3(0, 0.02f, 0)), new Color32(255, 255, 255));
            targets.Add(TargetDisc, Matrix4x4.CreateScale(1.9f, 0.04f, 1.9f) * Matrix4x4.CreateTranslation(floor + new Vector3(0, 0.05f, 0)), disc);
        }
        // The prize ball hovers over the farthest spot: a racer launched that far lands in it and bursts it into money.
        var prize = world.CreateObject("PrizeBall", rail.Transform);
        prize.Transform.LocalPosition = stage.finishPosition[FinishTable.FarthestIndex].LocalPosition + new Vector3(0, PrizeLift, 0);
        stage.ball = PickupFeatures.Prize(world, prize, PrizeItems, PrizeRadius, Vector3.Zero, new Vector3(0, -0.5f, 0));

        // The pool's rim and the sandy bank it sits on, drawn as one piece with the targets.
        float rimY = -FieldDrop + 0.15f;
        float near = fieldCentre.Z + fieldLength * 0.5f, far = fieldCentre.Z - fieldLength * 0.5f;
        var rim = new Color32(250, 250, 255);
        targets.Add(Unit, Matrix4x4.CreateScale(0.6f, 0.6f, fieldLength) * Matrix4x4.CreateTranslation(-FieldWidth * 0.5f, rimY, fieldCentre.Z), rim);
        targets.Add(Unit, Matrix4x4.CreateScale(0.6f, 0.6f, fieldLength) * Matrix4x4.CreateTranslation(FieldWidth * 0.5f, rimY, fieldCentre.Z), rim);
        targets.Add(Unit, Matrix4x4.CreateScale(FieldWidth + 0.6f, 0.6f, 0.6f) * Matrix4x4.CreateTranslation(0, rimY, far), rim);
        targets.Add(Unit, Matrix4x4.CreateScale(FieldWidth + 0.6f, 0.6f, 0.6f) * Matrix4x4.CreateTranslation(0, rimY, near), rim);
        targets.Add(Unit, Matrix4x4.CreateScale(FieldWidth + 3f, BankDepth, fieldLength + 3f)
            * Matrix4x4.CreateTranslation(0, -FieldDrop - 1.15f - BankDepth * 0.5f, fieldCentre.Z), new Color32(240, 215, 150));
        foreach (var mesh in targets.Build())
        {
            var look = world.CreateObject("LandingTargets", rail.Transform).AddComponent<MeshRenderer>();
            look.Mesh = mesh;
            look.CastsShadow = false;
        }

        var cameraObject = world.CreateObject("FinishCamera");
        world.KeepAcrossScenes(cameraObject);
        var camera = cameraObject.AddComponent<RenderCamera>();
        camera.TargetName = FinishCameraTarget;
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.55f, 0.8f, 1f);
        cameraObject.SetActive(false);
        stage.finishCam = cameraObject;
    }

    private static void Solid(GameWorld world, Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = Primitives.Box(size);
        look.Color = colour;
    }
}
