using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// A rack of three spears by the left wall that thrusts out over the left lane, through the gap the slide's wall leaves
/// for it (<see cref="WallOpenings"/>), and draws back.
/// </summary>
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

    /// <summary>From the spear tips thrust out to the butts drawn back into the rack.</summary>
    public static ThrustReach Reach(CourseFeature f)
    {
        var action = FeatureFields.Vector(f, "spearActionPos", DefaultAction);
        var (min, max) = ObstacleShapes.Spears.Bounds();
        return new ThrustReach(action + new Vector3(max.X, 0, 0), Rest + new Vector3(min.X, 0, 0), MathF.Max(-min.Z, max.Z));
    }
}
