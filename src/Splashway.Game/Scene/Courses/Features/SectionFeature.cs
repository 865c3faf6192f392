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

    public static void Build(GameWorld world, Transform course, CourseFeature f, string enterTag, string exitTag, Color posts, Color bar)
    {
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var enter = FeatureFields.Place(world, course, f);
        ContactPieces.Volume(world, enter.Transform, "Enter", enterTag, new Vector3(0, size.Y * 0.5f, 0), size);
        ContactPieces.Gate(world, enter.Transform, "Enter Gate", Vector3.Zero, size.X, size.Y, posts, bar);

        var exit = world.CreateObject($"{enter.Name} Exit", course);
        exit.Transform.LocalPosition = FeatureFields.Vector(f, "exit", f.Pose.Position);
        exit.Transform.LocalEulerAngles = f.Pose.Rotation;
        ContactPieces.Volume(world, exit.Transform, "Exit", exitTag, new Vector3(0, size.Y * 0.5f, 0), size);
        ContactPieces.Gate(world, exit.Transform, "Exit Gate", Vector3.Zero, size.X, size.Y, bar, posts);
    }
}
