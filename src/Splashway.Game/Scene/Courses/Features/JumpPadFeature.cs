using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Movers;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// A jump pad on the slide floor: a red ramp with white chevrons and, over it, the "Jumping" volume whose throw
/// (<c>hightX</c>, <c>hightY</c>, <c>hightZ</c>, world axes, taken times the frame time) a racer gets on entering.
/// </summary>
public static class JumpPadFeature
{
    public static readonly Vector3 DefaultSize = new(6f, 1.6f, 2f);
    /// <summary>A throw of 20 units per second upwards (contacts come in the 0.02 s physics step): 0.8 s in the air under race gravity.</summary>
    public const float DefaultHightY = 1000f;

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", DefaultSize);
        var volume = ContactPieces.Volume(world, go.Transform, "Jump Volume", ContactTags.Jumping, new Vector3(0, size.Y * 0.5f, 0), size);
        var pad = volume.AddComponent<Jumping>();
        // A flat ramp: its volume keeps its size instead of pulsing like the round pad ("Jumping").
        pad.scaleUp = pad.originScale = Vector3.One;
        pad.hightX = FeatureFields.Number(f, "hightX", 0f);
        pad.hightY = FeatureFields.Number(f, "hightY", DefaultHightY);
        pad.hightZ = FeatureFields.Number(f, "hightZ", 0f);

        var look = new MeshBatch("jump pad");
        var tilt = Matrix4x4.CreateRotationX(-6f * Rotations.Deg2Rad);
        look.Add(Primitives.Box(new Vector3(size.X, 0.08f, size.Z)), tilt * Matrix4x4.CreateTranslation(0, 0.05f, 0), new Color32(242, 51, 38));
        var chevron = Primitives.Box(new Vector3(size.X * 0.35f, 0.03f, 0.2f));
        for (int i = -1; i <= 1; i++)
            foreach (float side in stackalloc[] { -1f, 1f })
                look.Add(chevron, Matrix4x4.CreateRotationY(side * 35f * Rotations.Deg2Rad)
                    * Matrix4x4.CreateTranslation(side * size.X * 0.15f, 0.11f, i * size.Z * 0.3f), new Color32(255, 255, 255));
        ContactPieces.Decoration(world, go.Transform, "Ramp", look, Vector3.Zero);
    }
}
