using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// A hammer on a post beside the slide, standing up at rest and striking down across the centre lane. The feature
/// stands on the slide's centre line at floor height; the post is on the right.
/// </summary>
public static class HammerFeature
{
    public static readonly Vector3 Pivot = new(4.9f, 1.2f, 0f);
    /// <summary>The volume covers the head and the handle: whatever the hammer lies on when it lands is hit.</summary>
    public static readonly Vector3 HitVolume = new(2.4f, 5.6f, 2.6f);
    public static readonly Vector3 DefaultFire = new(0, 0, 90);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Post", Pivot with { Y = 0 }, ObstacleShapes.Post);
        var arm = Part(world, root.Transform, "Arm", Pivot, ObstacleShapes.HammerArm);
        var head = Part(world, arm.Transform, "Head", new Vector3(0, ObstacleShapes.HammerReach, 0));
        var volume = FeatureFields.Volume(head, HitVolume, new Vector3(0, 1.1f - HitVolume.Y * 0.5f, 0));
        // Off until the first strike lands.
        volume.Enabled = false;
        head.AddComponent<HammerCollider>().ai_Balance = FeatureFields.Objects(f, "ai_Balance", course, 2);

        var hammer = root.AddComponent<HammerScript>();
        hammer.hammerArm = arm;
        hammer.hammerFireVector = FeatureFields.Vector(f, "hammerFireVector", DefaultFire);
        hammer.seconds = FeatureFields.Number(f, "seconds", 1f);
        hammer.hammerCollider = volume;
        hammer.particle = Burst(world, root.Transform, "Impact", new Vector3(Pivot.X - ObstacleShapes.HammerReach, 0.2f, 0), new Color(1f, 0.95f, 0.8f));
    }
}
