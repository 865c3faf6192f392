/*
 * Builds the slapping hand: a fixed post, a hand mesh pivoting at the wrist, and the HuddleHand
 * that is given its settings, trigger and landing point. The palm and the trigger belong to the
 * hand object and turn with it, while the post and landing point hang from the root and stay put.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>A giant hand on a wrist post at the right of the slide, standing up at rest and slapping flat across it.</summary>
public static class HandFeature
{
    public static readonly Vector3 WristAt = new(5.0f, 1.0f, 0);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        Part(world, root.Transform, "Post", WristAt with { Y = 0 }, ObstacleShapes.Post);
        var handObject = Part(world, root.Transform, "Hand", WristAt, ObstacleShapes.Hand);
        Part(world, handObject.Transform, "Palm", new Vector3(0, 4.4f, 0)).AddComponent<HandHit>();
        var rest = FeatureFields.Vector(f, "originRotate", Vector3.Zero);
        // The same value goes into originRotate below, so the hand starts in the pose its script
        // holds as the origin.
        handObject.Transform.EulerAngles = rest;

        var hand = handObject.AddComponent<HuddleHand>();
        // Spans y 2.8 to 6.2 above the wrist, so it takes in cuff, palm and fingers but little of
        // the forearm.
        hand.boxColldier = FeatureFields.Volume(handObject, new Vector3(1.0f, 3.4f, 2.2f), new Vector3(0, 4.5f, 0));
        hand.delay = FeatureFields.Number(f, "delay", 1f);
        hand.handRotate = FeatureFields.Vector(f, "handRotate", new Vector3(0, 0, 90));
        hand.originRotate = rest;
        hand.hitPosition = Part(world, root.Transform, "HitPosition", FeatureFields.Vector(f, "hitPosition", new Vector3(0, 0.7f, 5f))).Transform;
        hand.ai_Balanace = FeatureFields.Objects(f, "ai_Balanace", course, 2);
    }
}
