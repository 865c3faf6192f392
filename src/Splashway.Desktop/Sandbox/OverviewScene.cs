using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Game.Content;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// One course as the game builds it (slides, decor, sea, every placed feature at the start of its motion), seen whole
/// from high above its side: the picture of the course gallery. The camera frames the slides' bounds in the window.
/// </summary>
internal static class OverviewScene
{
    /// <summary>How steeply the camera looks down, in degrees, and how much room it leaves around the course.</summary>
    private const float Pitch = 55f, Room = 1.04f;

    public static void Build(GameWorld world, GameContent content, int course, float aspect)
    {
        GameLayers.Define(world.Layers);
        world.Physics.Gravity = GameScene.RaceGravity;
        Scenery.Build(world);
        var library = new CourseLibrary(content.Courses);
        world.Services.Register(library);
        CourseBuilder.Build(world, library, course);

        // The slides' samples: their middle and their main direction, start to end.
        var samples = new List<Vector3>();
        var file = library[course];
        for (int i = 0; i < file.Slides.Count; i++)
        {
            var line = library.SlideLine(course, i);
            for (float d = 0; d <= line.Length; d += 2f) samples.Add(line.PointAt(d, PathEndRule.Stop));
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in samples)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        var along = samples[^1] - samples[0];
        along.Y = 0;
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : -Vector3.UnitZ;
        // Seen from the side of the run, so the course spans the picture's width.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        float pitch = Pitch * MathF.PI / 180f;
        var look = Vector3.Normalize(-side * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch));
        var right = Vector3.Normalize(Vector3.Cross(look, Vector3.UnitY));
        var up = Vector3.Cross(right, look);

        var cam = world.CreateObject("OverviewCamera").AddComponent<SandboxCamera>();
        cam.FieldOfView = 50f;
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        // Near enough to fill the picture, far enough that every sample (and a slide's width round it) is in it.
        float distance = 0f;
        foreach (var p in samples)
        {
            var r = p - centre;
            float depth = Vector3.Dot(r, look);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(r, right)) + 6f) / tanH - depth);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(r, up)) + 6f) / tanV - depth);
        }
        distance *= Room;
        cam.Transform.Position = centre - look * distance;
        cam.Transform.Rotation = Rotations.LookRotation(look);
    }
}
