/*
 * Hangs the ball from an arm object whose origin is the pivot, so turning the arm swings the ball
 * around the post at a distance of TwistReach. The TwistBall component sits on the root and its
 * ball field takes the arm, not the spiked ball itself.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A spiked ball on an arm from a post on the right, twisting back and forth over the slide at racer height.</summary>
public static class TwistBallFeature
{
    public static readonly Vector3 PivotAt = new(4.8f, 1.1f, 0);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Post", PivotAt with { Y = 0 }, ObstacleShapes.TwistPost);
        var arm = Part(world, root.Transform, "Twister", PivotAt, ObstacleShapes.Twister);
        arm.Transform.LocalEulerAngles = FeatureFields.Vector(f, "rest", Vector3.Zero);
        // Negative X puts the ball on the slide's side of the post: with no rest angles it sits at
        // x = 4.8 - TwistReach in the feature's frame.
        var ball = Part(world, arm.Transform, "Ball", new Vector3(-ObstacleShapes.TwistReach, 0, 0));
        Ball(ball, 1.05f);
        ball.AddComponent<TwistBallHit>().ai_Balance = FeatureFields.Objects(f, "ai_Balance", course, 0);

        var twist = root.AddComponent<TwistBall>();
        twist.ball = arm;
        twist.leftVector = FeatureFields.Vector(f, "leftVector", new Vector3(0, -50, 0));
        twist.rightVector = FeatureFields.Vector(f, "rightVector", new Vector3(0, 50, 0));
    }
}
