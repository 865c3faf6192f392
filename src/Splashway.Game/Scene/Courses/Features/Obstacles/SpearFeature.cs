using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A rack of three spears in the left wall that thrusts out over the left lane and draws back.</summary>
public static class SpearFeature
{
    public static readonly Vector3 Rest = new(-8.2f, 0.9f, 0f);
    public static readonly Vector3 DefaultAction = new(-4.6f, 0.9f, 0f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Mount", new Vector3(-4.4f, 0, 0), ObstacleShapes.SpearMount);
        var spears = Part(world, root.Transform, "Spears", Rest, ObstacleShapes.Spears);
        var tips = Part(world, spears.Transform, "Tips", new Vector3(ObstacleShapes.SpearLength - 1.2f, 0, 0));
        FeatureFields.Volume(tips, new Vector3(2.4f, 0.8f, 2.6f));
        tips.AddComponent<SpearHit>();
        var mark = Part(world, root.Transform, "SpearActionPos", FeatureFields.Vector(f, "spearActionPos", DefaultAction));

        var spear = root.AddComponent<SpearScript>();
        spear.startDelay = FeatureFields.Number(f, "startDelay", 0f);
        spear.delay = FeatureFields.Number(f, "delay", 1f);
        spear.spearObj = spears;
        spear.spearActionPos = mark;
    }
}
