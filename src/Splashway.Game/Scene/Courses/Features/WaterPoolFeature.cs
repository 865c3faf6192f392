using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// A pool across the slide: deep blue water standing over the floor, and the "Water" zone that fills every racer
/// in it. The position is the middle of the pool's floor.
/// </summary>
public static class WaterPoolFeature
{
    public static readonly Vector3 DefaultSize = new(7f, 1.6f, 10f);
    private static readonly Color PoolColour = new(0.15f, 0.5f, 0.95f, 0.6f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        ContactPieces.Volume(world, go.Transform, "Water Zone", ContactTags.Water, new Vector3(0, size.Y * 0.5f, 0), size);
        float depth = MathF.Min(size.Y, 0.9f);
        ContactPieces.Part(world, go.Transform, "Pool Water", Primitives.Box(new Vector3(size.X, depth, size.Z)),
            new Vector3(0, depth * 0.5f, 0), PoolColour, SurfaceKind.Water);
        var rim = Primitives.Box(new Vector3(size.X + 0.4f, 0.25f, 0.3f));
        foreach (float end in stackalloc[] { -0.5f, 0.5f })
            ContactPieces.Part(world, go.Transform, "Rim", rim, new Vector3(0, depth, end * size.Z), new Color(0.95f, 0.95f, 1f));
    }
}
