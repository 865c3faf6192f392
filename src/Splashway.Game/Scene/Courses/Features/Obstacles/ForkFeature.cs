using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>An unseen volume across the slide where each racer takes its own new path (paths are in world units, like the racers').</summary>
public static class ForkFeature
{
    public static readonly Vector3 DefaultSize = new(7.5f, 3f, 1f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var volume = Part(world, root.Transform, "Volume", new Vector3(0, size.Y * 0.5f, 0));
        FeatureFields.Volume(volume, size);
        var fork = volume.AddComponent<ChangePath>();
        fork.paths = Array.ConvertAll(FeatureFields.Paths(f, "paths"), p => BezierPath.FromPoints(p));
    }
}
