/*
 * Builds one end of a slope from two children of the placed root: a flat unlit stripe to look at
 * and a trigger volume carrying UpDownHill. The one hill_Trigger choice sets both the stripe's
 * colour and the component's value, so the two agree.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A slope's end: a volume across the slide, marked by a stripe on the floor (amber where the slope starts, green where it ends).</summary>
public static class HillFeature
{
    public static readonly Vector3 DefaultSize = new(7.5f, 3f, 1f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var end = FeatureFields.Choice(f, "hill_Trigger", Up_Down_Hill.Enter);
        // The stripe spans y 0.01 to 0.05, just clear of the floor plane, and is 0.4 narrower than
        // the volume: 7.1 for the default 7.5.
        var stripe = Part(world, root.Transform, "Stripe", new Vector3(0, 0.03f, 0), Primitives.Box(new Vector3(size.X - 0.4f, 0.04f, 0.5f)), SurfaceKind.Unlit);
        var look = stripe.GetComponent<MeshRenderer>()!;
        look.Color = end == Up_Down_Hill.Enter ? new Color(1f, 0.7f, 0.1f) : new Color(0.3f, 0.9f, 0.4f);
        look.CastsShadow = false;
        // Raised by half its height so that the volume's underside rests on the floor.
        var volume = Part(world, root.Transform, "Volume", new Vector3(0, size.Y * 0.5f, 0));
        FeatureFields.Volume(volume, size);
        volume.AddComponent<UpDownHill>().hill_Trigger = end;
    }
}
