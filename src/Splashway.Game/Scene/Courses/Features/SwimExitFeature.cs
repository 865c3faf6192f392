using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>The "Swiming Exit" step a swimmer climbs out onto at a pool's end: a sandy mat with a white edge.</summary>
public static class SwimExitFeature
{
    public static readonly Vector2 DefaultSize = new(7f, 2.5f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", new Vector3(DefaultSize.X, 0f, DefaultSize.Y));
        ContactPieces.Surface(world, go.Transform, "Bank", ContactTags.SwimingExit, new Vector2(size.X, size.Z), new Color32(242, 209, 140), look =>
            look.Add(Primitives.Box(new Vector3(size.X, 0.03f, 0.25f)),
                Matrix4x4.CreateTranslation(0, ContactPieces.SurfaceLift + 0.01f, -size.Z * 0.5f + 0.125f), new Color32(255, 255, 255)));
    }
}
