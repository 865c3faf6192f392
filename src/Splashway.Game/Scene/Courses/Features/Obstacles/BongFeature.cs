/*
 * Builds a gantry with a turning pivot under it, hangs the drawn bong and its hit ball from that
 * pivot, and gives the root a RotateBong that receives the pivot and the swing's settings.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A heavy bong hung from a gantry over the slide, resting up on the left and swinging across all lanes.</summary>
public static class BongFeature
{
    public static readonly Vector3 PivotAt = new(0, 7.3f, 0);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Gantry", Vector3.Zero, ObstacleShapes.Gantry);
        var pivot = Part(world, root.Transform, "Bong", PivotAt, ObstacleShapes.Bong);
        // The resting angle is set here and the far angle goes to RotateBong below; the defaults
        // -70 and 70 make a swing of 140 degrees, even about straight down.
        pivot.Transform.LocalEulerAngles = FeatureFields.Vector(f, "rest", new Vector3(0, 0, -70));
        // As a child of the pivot, the hit ball follows the drawn bong through the swing.
        var weight = Part(world, pivot.Transform, "Weight", new Vector3(0, -ObstacleShapes.BongDrop, 0));
        Ball(weight, ObstacleShapes.BongRadius + 0.15f);
        var hit = weight.AddComponent<PunchHit>();
        hit.huddle = Huddle.Bong;
        hit.ai_balance = FeatureFields.Objects(f, "ai_balance", course, 0);

        var bong = root.AddComponent<RotateBong>();
        bong.rotate = pivot;
        bong.rotatePos = FeatureFields.Vector(f, "rotatePos", new Vector3(0, 0, 70));
        bong.speed = FeatureFields.Number(f, "speed", 2f);
        bong.coolTime = FeatureFields.Number(f, "coolTime", 0.5f);
    }
}
