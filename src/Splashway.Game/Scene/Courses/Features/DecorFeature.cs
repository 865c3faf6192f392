/*
 * Turns a scenery feature into one object at the feature's pose, with a mesh picked by its shape
 * name and a tint; absent fields fall back to a yellowish unit box.
 */
using Splashway.Game.Content.Courses;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>Scenery: a coloured shape with no collider, so it never blocks a racer or a probe.</summary>
public static class DecorFeature
{
    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", Vector3.One);
        var look = go.AddComponent<MeshRenderer>();
        // Round shapes take their diameter from the largest extent: size (2, 1, 3) gives a sphere
        // of radius 1.5. An unknown name becomes a box.
        look.Mesh = FeatureFields.Text(f, "shape", "box") switch
        {
            "sphere" => Primitives.Sphere(0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z))),
            "cylinder" or "pillar" => Primitives.Cylinder(0.5f * MathF.Max(size.X, size.Z), size.Y),
            _ => Primitives.Box(size),
        };
        look.Color = FeatureFields.Colour(f, "color", new Color(0.95f, 0.85f, 0.3f));
    }
}
