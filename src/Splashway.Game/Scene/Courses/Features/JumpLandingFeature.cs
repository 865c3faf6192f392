/*
 * Turns a course feature into a flat contact surface tagged JumpExit and draws a three-disc target
 * on it, scaled to the size the feature asks for.
 */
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
    private static readonly Color32 Green = new(51, 191, 77), White = new(255, 255, 255);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", new Vector3(DefaultSize.X, 0f, DefaultSize.Y));
        // The largest disc takes 0.4 of the mat's shorter side: the default 7 by 6 mat gives 2.4,
        // a disc 4.8 across that stays inside the edges.
        float r = MathF.Min(size.X, size.Z) * 0.4f;
        ContactPieces.Surface(world, go.Transform, "Landing", ContactTags.JumpExit, new Vector2(size.X, size.Z), Green, look =>
        {
            // The discs are equally thick and step up by 0.01, so each smaller one shows above the
            // larger one under it.
            look.Add(Primitives.Cylinder(r, 0.02f, 20), Matrix4x4.CreateTranslation(0, ContactPieces.SurfaceLift + 0.01f, 0), White);
            look.Add(Primitives.Cylinder(r * 0.75f, 0.02f, 20), Matrix4x4.CreateTranslation(0, ContactPieces.SurfaceLift + 0.02f, 0), Green);
            look.Add(Primitives.Cylinder(r * 0.3f, 0.02f, 16), Matrix4x4.CreateTranslation(0, ContactPieces.SurfaceLift + 0.03f, 0), White);
        });
    }
}
