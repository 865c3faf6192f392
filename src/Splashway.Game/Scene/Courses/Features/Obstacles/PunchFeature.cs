using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// A boxing fist on a piston from a box on the right of the slide, shooting out across it through the gap the slide's
/// wall leaves for it (<see cref="WallOpenings"/>). Knocked racers land back up the slide on their own lanes unless the
/// course gives other landing points.
/// </summary>
public static class PunchFeature
{
    public static readonly Vector3 FistRest = new(4.4f, 0.9f, 0f);
    public static readonly Vector3 DefaultAction = new(0.6f, 0.9f, 0f);
    public static readonly Vector3[] DefaultLandings = [new(0, 0.7f, 4f), new(-2.2f, 0.7f, 4f), new(2.2f, 0.7f, 4f)];

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Box", new Vector3(5.2f, 0, 0), ObstacleShapes.PunchBox);
        var fist = Part(world, root.Transform, "Fist", FistRest, ObstacleShapes.Piston);
        var glove = Part(world, fist.Transform, "Glove", Vector3.Zero, ObstacleShapes.Fist);
        var mark = Part(world, root.Transform, "ActionPos", FeatureFields.Vector(f, "actionPos", DefaultAction));
        var volume = Part(world, fist.Transform, "PunchVolume", Vector3.Zero);
        FeatureFields.Volume(volume, new Vector3(2.2f, 2.0f, 2.4f));
        var hit = volume.AddComponent<PunchHit>();
        hit.huddle = Huddle.Punch;
        hit.ai_balance = FeatureFields.Objects(f, "ai_balance", course, 0);
        hit.hitPosition = Marks(world, root.Transform, "HitPosition", FeatureFields.Points(f, "hitPosition", DefaultLandings));
        volume.SetActive(false);

        var punch = root.AddComponent<PunchScript>();
        punch.startDelayTime = FeatureFields.Number(f, "startDelayTime", 0f);
        punch.delay = FeatureFields.Number(f, "delay", 1f);
        punch.punchObj = fist;
        punch.actionPos = mark;
        punch.punchCollider = volume;
        punch.childScale = glove;
        punch.actionScale = FeatureFields.Vector(f, "actionScale", new Vector3(1.35f));
    }

    /// <summary>From the swollen glove's knuckles past its mark, as the thrust overshoots, back to the piston's end behind the fist at rest.</summary>
    public static ThrustReach Reach(CourseFeature f)
    {
        var action = FeatureFields.Vector(f, "actionPos", DefaultAction);
        var swell = FeatureFields.Vector(f, "actionScale", new Vector3(1.35f));
        float most = MathF.Max(1f, MathF.Max(swell.X, MathF.Max(swell.Y, swell.Z))) * (1f + ThrustReach.BackOvershoot);
        var (glove, _) = ObstacleShapes.Fist.Bounds();
        var (_, piston) = ObstacleShapes.Piston.Bounds();
        var knuckles = action + (action - FistRest) * ThrustReach.BackOvershoot + new Vector3(glove.X * most, 0, 0);
        return new ThrustReach(knuckles, FistRest + new Vector3(piston.X, 0, 0), MathF.Abs(glove.Z) * most);
    }
}
