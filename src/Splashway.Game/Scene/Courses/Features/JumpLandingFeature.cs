using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>The "Jump Exit" mat a jump lands on: green with white target rings; touching it puts the racer back on its path.</summary>
public static class JumpLandingFeature
{
    public static readonly Vector2 DefaultSize = new(7f, 6f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", new Vector3(DefaultSize.X, 0f, DefaultSize.Y));
        ContactPieces.Surface(world, go.Transform, "Landing", ContactTags.JumpExit, Vector3.Zero, new Vector2(size.X, size.Z), new Color(0.2f, 0.75f, 0.3f));
        float r = MathF.Min(size.X, size.Z) * 0.4f;
        ContactPieces.Part(world, go.Transform, "Ring", Primitives.Cylinder(r, 0.02f, 20), new Vector3(0, ContactPieces.SurfaceLift + 0.01f, 0), Color.White, SurfaceKind.Unlit);
        ContactPieces.Part(world, go.Transform, "Ring Inner", Primitives.Cylinder(r * 0.75f, 0.02f, 20), new Vector3(0, ContactPieces.SurfaceLift + 0.02f, 0), new Color(0.2f, 0.75f, 0.3f), SurfaceKind.Unlit);
        ContactPieces.Part(world, go.Transform, "Bull", Primitives.Cylinder(r * 0.3f, 0.02f, 16), new Vector3(0, ContactPieces.SurfaceLift + 0.03f, 0), Color.White, SurfaceKind.Unlit);
    }
}
