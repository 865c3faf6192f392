/*
 * Keeps the stand on the feature's root and hangs the rotor and its balls on a separate spinner
 * object, so the balls are carried round as its children. HuddleRotate sits on the root and is
 * handed the spinner as the object to turn.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A rotor hung over the slide: three arms spin above the racers' heads and drag balls through every lane.</summary>
public static class RotorFeature
{
    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Stand", Vector3.Zero, ObstacleShapes.RotorStand);
        var spinner = Part(world, root.Transform, "Spinner", new Vector3(0, ObstacleShapes.RotorHeight, 0), ObstacleShapes.Rotor);
        for (int i = 0; i < 3; i++)
        {
            // At i = 1 the offset is turned 120 degrees about Y; the drop lies along that axis, so
            // all three balls hang level.
            var q = Rotations.Euler(0, 120f * i, 0);
            var at = Vector3.Transform(new Vector3(ObstacleShapes.RotorReach, -ObstacleShapes.RotorDrop, 0), q);
            var ball = Part(world, spinner.Transform, $"Ball {i}", at);
            Ball(ball, 0.7f);
            ball.AddComponent<BallHit>();
        }

        var rotor = root.AddComponent<HuddleRotate>();
        rotor.child = spinner;
        rotor.rotateSpeed = FeatureFields.Number(f, "rotateSpeed", 120f);
    }
}
