using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A bed of awls hidden under the slide floor that springs up through it across the whole width.</summary>
public static class AwlFeature
{
    /// <summary>The bed's frame sits this far under the floor, so the rise to local height 2 pokes the points through.</summary>
    public const float Sunk = 1.7f;

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var frame = Part(world, root.Transform, "AwlFrame", new Vector3(0, -Sunk, 0));
        var bed = Part(world, frame.Transform, "Awls", Vector3.Zero, ObstacleShapes.AwlBed);
        var points = Part(world, bed.Transform, "Points", new Vector3(0, 0.9f, 0));
        FeatureFields.Volume(points, new Vector3(6.8f, 1.0f, 3.0f));
        points.AddComponent<AwlScript>();

        var awl = root.AddComponent<HuddleAwl>();
        awl.startDelayTime = FeatureFields.Number(f, "startDelayTime", 0f);
        awl.delay = FeatureFields.Number(f, "delay", 1f);
        awl.awls = bed;
    }
}
