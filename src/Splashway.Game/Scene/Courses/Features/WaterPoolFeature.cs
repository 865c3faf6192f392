using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// A pool across the slide: blue water over a tiled floor between two white rims, and the "Water" zone that fills
/// every racer in it. The position is the middle of the pool's floor.
/// </summary>
public static class WaterPoolFeature
{
    public static readonly Vector3 DefaultSize = new(7f, 1.6f, 10f);
    private static readonly Color PoolColour = new(0.2f, 0.55f, 1f, 0.5f);
    private static readonly Color32 Tiles = new(13, 64, 190), Lines = new(255, 255, 255), Rims = new(242, 242, 255);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        ContactPieces.Volume(world, go.Transform, "Water Zone", ContactTags.Water, new Vector3(0, size.Y * 0.5f, 0), size);
        // Shallow enough that a swimmer's face stays above the water.
        float depth = MathF.Min(size.Y, 0.65f);

        // The tiles stand out from the slide's own water, under the pool's.
        var basin = new MeshBatch("pool basin");
        basin.Add(Primitives.Box(new Vector3(size.X - 0.2f, 0.04f, size.Z)), Matrix4x4.CreateTranslation(0, 0.03f, 0), Tiles);
        var lane = Primitives.Box(new Vector3(0.12f, 0.02f, size.Z - 1f));
        foreach (float x in stackalloc[] { -0.25f, 0f, 0.25f })
            basin.Add(lane, Matrix4x4.CreateTranslation(x * size.X, 0.06f, 0), Lines);
        var rim = Primitives.Box(new Vector3(size.X + 0.4f, 0.25f, 0.3f));
        foreach (float end in stackalloc[] { -0.5f, 0.5f })
            basin.Add(rim, Matrix4x4.CreateTranslation(0, depth, end * size.Z), Rims);
        ContactPieces.Decoration(world, go.Transform, "Pool Basin", basin, Vector3.Zero);

        var water = new MeshBatch("pool water");
        water.Add(Primitives.Box(new Vector3(size.X, depth, size.Z)), Matrix4x4.Identity);
        var surface = ContactPieces.Decoration(world, go.Transform, "Pool Water", water, new Vector3(0, depth * 0.5f, 0), SurfaceKind.Water);
        surface.GetComponent<MeshRenderer>()!.Color = PoolColour;
    }
}
