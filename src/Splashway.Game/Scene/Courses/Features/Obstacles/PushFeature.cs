using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// A striped block that shoves out of its housing on the right across the right lane, through the gap the slide's wall
/// leaves for it (<see cref="WallOpenings"/>). Its rail's local z runs across the slide, towards the left.
/// </summary>
public static class PushFeature
{
    public static readonly Vector3 RailAt = new(5.6f, 0, 0);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var rail = Part(world, root.Transform, "Rail", RailAt);
        rail.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Part(world, rail.Transform, "Housing", Vector3.Zero, ObstacleShapes.PushHousing);
        var block = Part(world, rail.Transform, "Block", Vector3.Zero, ObstacleShapes.PushBlock);
        var face = Part(world, block.Transform, "Face", new Vector3(0, 0.9f, 0.2f));
        FeatureFields.Volume(face, new Vector3(3.0f, 1.8f, 2.6f));
        face.AddComponent<PushHit>();

        var push = root.AddComponent<HuddlePush>();
        push.startTime = FeatureFields.Number(f, "startTime", 0f);
        push.delayTime = FeatureFields.Number(f, "delayTime", 1f);
        push.move = block;
        push.movePosZ = FeatureFields.Number(f, "movePosZ", 4f);
    }

    /// <summary>
    /// From the block's face shoved out to the back of it drawn in, both across the slide; the ease out first draws
    /// it back a little, as far as it would overshoot.
    /// </summary>
    public static ThrustReach Reach(CourseFeature f)
    {
        float shove = FeatureFields.Number(f, "movePosZ", 4f);
        var (min, max) = ObstacleShapes.PushBlock.Bounds();
        float back = -MathF.Abs(shove) * ThrustReach.BackOvershoot;
        float height = (min.Y + max.Y) * 0.5f;
        // The rail's local z runs across the slide towards the left.
        return new ThrustReach(RailAt + new Vector3(-(MathF.Max(shove, 0f) + max.Z), height, 0), RailAt + new Vector3(-(MathF.Min(shove, 0f) + back + min.Z), height, 0),
            MathF.Max(-min.X, max.X));
    }
}
