/*
 * Builds a pool from three kinds of children under the placed root: a translucent box for the
 * water, a separate trigger with the WaterCollider, and three splash emitters handed to that
 * component. The course's size sets the look and the footprint, but not the trigger's height.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>Deep water over the slide floor that makes racers swim, with a splash emitter for each racer at its surface.</summary>
public static class PoolFeature
{
    public static readonly Vector3 DefaultSize = new(7.3f, 0.6f, 8f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var water = Part(world, root.Transform, "Water", new Vector3(0, size.Y * 0.5f, 0), Primitives.Box(size), SurfaceKind.Water);
        var look = water.GetComponent<MeshRenderer>()!;
        look.Color = new Color(0.25f, 0.6f, 1f, 0.55f);
        look.CastsShadow = false;
        var volume = Part(world, root.Transform, "Volume", new Vector3(0, 1f, 0));
        // The trigger always spans y 0 to 2, however shallow the water; the default water is only
        // 0.6 deep.
        FeatureFields.Volume(volume, size with { Y = 2f });
        var pool = volume.AddComponent<WaterCollider>();
        pool.particle = new ParticleEffect[3];
        for (int i = 0; i < 3; i++)
        {
            // Placed at y = size.Y, the top of the water box, which stands on the floor.
            var splash = Burst(world, root.Transform, $"Splash {i}", new Vector3(0, size.Y, 0), new Color(0.7f, 0.9f, 1f));
            splash.StartSpeed = 6f;
            pool.particle[i] = splash;
        }
    }
}
