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

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        ContactPieces.Volume(world, go.Transform, "Water Zone", ContactTags.Water, new Vector3(0, size.Y * 0.5f, 0), size);
        // Shallow enough that a swimmer's face stays above the water.
        float depth = MathF.Min(size.Y, 0.65f);
        ContactPieces.Part(world, go.Transform, "Pool Water", Primitives.Box(new Vector3(size.X, depth, size.Z)),
            new Vector3(0, depth * 0.5f, 0), PoolColour, SurfaceKind.Water);
        // Deep blue tiles on the floor under the water, so the pool stands out from the slide's own water.
        ContactPieces.Part(world, go.Transform, "Pool Floor", Primitives.Box(new Vector3(size.X - 0.2f, 0.04f, size.Z)),
            new Vector3(0, 0.03f, 0), new Color(0.05f, 0.25f, 0.75f));
        var lane = Primitives.Box(new Vector3(0.12f, 0.02f, size.Z - 1f));
        foreach (float x in stackalloc[] { -0.25f, 0f, 0.25f })
            ContactPieces.Part(world, go.Transform, "Lane Line", lane, new Vector3(x * size.X, 0.06f, 0), Color.White, SurfaceKind.Unlit);
        var rim = Primitives.Box(new Vector3(size.X + 0.4f, 0.25f, 0.3f));
        foreach (float end in stackalloc[] { -0.5f, 0.5f })
            ContactPieces.Part(world, go.Transform, "Rim", rim, new Vector3(0, depth, end * size.Z), new Color(0.95f, 0.95f, 1f));
    }
}
