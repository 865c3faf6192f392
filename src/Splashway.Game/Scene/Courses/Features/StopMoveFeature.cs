using Splashway.Game.Content.Courses;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Course;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// A rival's marker: a gate on the rival's lane, a trigger box on the layer only the rivals' probes see, so it never
/// shoves a racer and the player's probe passes it by.
/// </summary>
public static class StopMoveFeature
{
    public static readonly Vector3 DefaultSize = new(1.4f, 1.6f, 0.4f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        go.Tag = StopMove.MarkerTag;
        go.Layer = GameLayers.StopMove;
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        FeatureFields.Look(go, Primitives.Box(size), new Color(1f, 0.42f, 0.12f));
        go.AddComponent<StopMove>();
    }
}
