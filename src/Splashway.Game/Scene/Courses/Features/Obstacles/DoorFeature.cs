using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// Two swing doors hinged on posts at the slide's walls. Each hinge's local z points up, so the wings' turns about
/// local z swing them open down the slide. A racer that rides into a shut wing is held until it swings away.
/// </summary>
public static class DoorFeature
{
    public const float HingeX = 3.75f;

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Frame", Vector3.Zero, ObstacleShapes.DoorFrame);
        var door = root.AddComponent<HuddleDoor>();
        door.leftDoor = Wing(world, root.Transform, "Left", -HingeX, ObstacleShapes.LeftWing, 1f);
        door.rightDoor = Wing(world, root.Transform, "Right", HingeX, ObstacleShapes.RightWing, -1f);
        door.startTime = FeatureFields.Number(f, "startTime", 0f);
    }

    private static GameObject Wing(GameWorld world, Transform root, string side, float x, Engine.Rendering.Mesh mesh, float inward)
    {
        var hinge = Part(world, root, $"{side}Hinge", new Vector3(x, 0, 0));
        hinge.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var wing = Part(world, hinge.Transform, $"{side}Door", Vector3.Zero, mesh);
        var panel = Part(world, wing.Transform, $"{side}Panel", new Vector3(inward * 1.85f, 0, -1.35f));
        FeatureFields.Volume(panel, new Vector3(3.65f, 0.8f, 2.5f));
        panel.AddComponent<PushHit>();
        return wing;
    }
}
