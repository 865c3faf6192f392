using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// A stretch of slide between an enter volume at the feature's position and an exit volume at its <c>exit</c>
/// (course space), each under a gate in the section's colours.
/// </summary>
public static class SectionFeature
{
    public static readonly Vector3 DefaultSize = new(7f, 2.5f, 1f);

    public static void Build(GameWorld world, Transform course, CourseFeature f, string enterTag, string exitTag, Color32 posts, Color32 bar)
    {
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var enter = FeatureFields.Place(world, course, f);
        End(world, enter.Transform, "Enter", enterTag, size, posts, bar);

        var exit = world.CreateObject($"{enter.Name} Exit", course);
        exit.Transform.LocalPosition = FeatureFields.Vector(f, "exit", f.Pose.Position);
        exit.Transform.LocalEulerAngles = f.Pose.Rotation;
        End(world, exit.Transform, "Exit", exitTag, size, bar, posts);
    }

    private static void End(GameWorld world, Transform at, string name, string tag, Vector3 size, Color32 posts, Color32 bar)
    {
        ContactPieces.Volume(world, at, name, tag, new Vector3(0, size.Y * 0.5f, 0), size);
        var gate = new MeshBatch($"{name} gate");
        ContactPieces.Gate(gate, Vector3.Zero, size.X, size.Y, posts, bar);
        ContactPieces.Decoration(world, at, $"{name} Gate", gate, Vector3.Zero);
    }
}
