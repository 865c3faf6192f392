/*
 * Lays out a fixed still life in one pass: ground, course pieces, racers, props, then camera.
 * Build only places things; the poses come later from HitPoser, which receives the four racers and
 * the needle and strikes them over its own updates, so the scene needs running game time before it
 * looks right. Pieces and racers share hand-set world coordinates, with +Z towards the camera, so
 * moving one usually means moving its partner.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;
using Splashway.Game.Scene.Racers;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The game's own racers taking the game's own hits, side by side on a lawn: squashed by a hammer (its cap flying
/// off), a needle stuck in one, one swimming in a pool and one with its head dented; behind them the course pieces
/// the racers meet (jump pad and landing, slide and rail gates, swim exit). Game time stops once the poses are struck,
/// so a screenshot catches them all.
/// </summary>
internal static class HitsScene
{
    private static readonly Color Lawn = new(0.47f, 0.84f, 0.35f);

    public static void Build(GameWorld world, GameContent content)
    {
        // Comes first because the ground below is put on one of the layers this defines.
        GameLayers.Define(world.Layers);
        Place(world, "Lawn", Primitives.Cylinder(40f, 0.2f, 48), Lawn, SurfaceKind.Matte, new Vector3(0f, -0.1f, 0f));
        var ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Slide;
        // Half of the 1-unit height below zero puts the collider's top at y = 0, the level the
        // racers are stood on.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        var course = world.CreateObject("Pieces").Transform;
        Piece(world, course, "WaterPool", new Vector3(1.4f, 0, -2.6f), new JsonObject { ["size"] = Vec(2.6f, 1.6f, 2.6f) });
        Piece(world, course, "JumpPad", new Vector3(-1.8f, 0, -7f), new JsonObject { ["size"] = Vec(2.4f, 1.6f, 1.6f) });
        Piece(world, course, "JumpLanding", new Vector3(1.6f, 0, -7f), new JsonObject { ["size"] = Vec(2.8f, 0f, 2.4f) });
        // The exit keeps the piece's x and lies at z = -13.5, 2.5 behind its entry at -11: it is
        // written in the same coordinates as the position, not as an offset from it.
        Piece(world, course, "SlideSection", new Vector3(-1.8f, 0, -11f), new JsonObject { ["exit"] = Vec(-1.8f, 0f, -13.5f), ["size"] = Vec(2.6f, 2f, 1f) });
        Piece(world, course, "MoveRailSection", new Vector3(1.8f, 0, -11f), new JsonObject { ["exit"] = Vec(1.8f, 0f, -13.5f), ["size"] = Vec(2.6f, 2f, 1f) });
        Piece(world, course, "SwimExit", new Vector3(1.4f, 0, -0.7f), new JsonObject { ["size"] = Vec(2.6f, 0f, 1.2f) });

        var squashed = RacerBuilder.BuildPlayer(world, content.Finish);
        squashed.meIcon.SetActive(false);
        var needled = RacerBuilder.BuildRival(world, 0);
        var swimmer = RacerBuilder.BuildRival(world, 1);
        var dented = RacerBuilder.BuildRival(world, 0);
        // Built with the same argument as the needled rival, so it gets a name of its own.
        dented.GameObject.Name = "Dented";
        Stand(squashed, new Vector3(-1.3f, 0, 2f));
        Stand(needled, new Vector3(1.4f, 0, 2.2f));
        // Same x and z as the WaterPool piece, which puts this racer at the pool's centre; move
        // both together.
        Stand(swimmer, new Vector3(1.4f, 0, -2.6f));
        // Three-quarters on, so the swim shows as the body lying forward in the water.
        swimmer.Transform.Rotation = Rotations.LookRotation(new Vector3(-1f, 0f, 0.6f));
        Stand(dented, new Vector3(-1.5f, 0, -2.4f));

        // Purely a prop that never swings: the squash comes from HitPoser calling the racer. Its
        // underside is at 1.05 - 0.45 = 0.6, above the squashed racer.
        var hammer = Place(world, "Hammer", Primitives.Box(new Vector3(1.6f, 0.9f, 0.9f)), new Color(0.59f, 0.37f, 0.24f), SurfaceKind.Glossy, new Vector3(-1.65f, 1.05f, 2f));
        var handle = Place(world, "Handle", Primitives.Cylinder(0.13f, 2.2f, 10), new Color(0.78f, 0.67f, 0.47f), SurfaceKind.Matte, Vector3.Zero);
        handle.Transform.SetParent(hammer.Transform, false);
        // Set after parenting, so it is relative to the hammer: the handle's centre ends up at
        // (-2.1, 2.45, 2) in the world.
        handle.Transform.LocalPosition = new Vector3(-0.45f, 1.4f, 0);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 25f);

        // Hangs under the racer's own setParent transform, so the offset and angles below are
        // relative to that and follow it.
        var needle = world.CreateObject("Needle", needled.setParent);
        needle.Transform.LocalPosition = new Vector3(0.55f, 0.05f, 0f);
        needle.Transform.LocalEulerAngles = new Vector3(-20f, 70f, 0f);
        var needleLook = needle.AddComponent<MeshRenderer>();
        needleLook.Mesh = RacerLook.Needle(1.2f);
        needleLook.Surface = SurfaceKind.Glossy;

        world.CreateObject("Poser").AddComponent<HitPoser>().Set(squashed, needled, needle.Transform, swimmer, dented);

        var cam = world.CreateObject("SandboxCamera").AddComponent<SandboxCamera>();
        cam.Transform.Position = new Vector3(0f, 5.2f, 8.5f);
        // Aims from the position set just above, so the position must be assigned first. With no
        // Target set, the camera then stays put.
        cam.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 0.2f, -3f) - cam.Transform.Position);
        cam.FieldOfView = 52f;
    }

    /// <summary>
    /// Raises the racer by its ride radius, so callers pass the ground point, and faces it towards
    /// +Z, the camera's side. It overwrites the rotation, so any other facing must be set
    /// afterwards.
    /// </summary>
    private static void Stand(Racer racer, Vector3 at)
    {
        racer.Transform.Position = at + new Vector3(0, RacerBuilder.RideRadius, 0);
        racer.Transform.Rotation = Rotations.LookRotation(Vector3.UnitZ);
    }

    private static void Piece(GameWorld world, Transform course, string type, Vector3 at, JsonObject fields) =>
        FeatureBuilders.Build(world, course, new CourseFeature(type, type, new CoursePose(at, Vector3.Zero), Vector3.One, fields, type));

    private static GameObject Place(GameWorld world, string name, Mesh mesh, Color colour, SurfaceKind surface, Vector3 at)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = colour;
        look.Surface = surface;
        return go;
    }

    /// <summary>
    /// Makes a new array on each call, which matters because a JSON node can have only one parent.
    /// </summary>
    private static JsonArray Vec(double x, double y, double z) => new(x, y, z);
}
