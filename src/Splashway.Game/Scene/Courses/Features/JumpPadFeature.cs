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

        var ramp = ContactPieces.Part(world, go.Transform, "Ramp", Primitives.Box(new Vector3(size.X, 0.08f, size.Z)),
            new Vector3(0, 0.05f, 0), new Color(0.95f, 0.2f, 0.15f));
        ramp.Transform.LocalEulerAngles = new Vector3(-6f, 0, 0);
        var chevron = Primitives.Box(new Vector3(size.X * 0.35f, 0.03f, 0.2f));
        for (int i = -1; i <= 1; i++)
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                var c = ContactPieces.Part(world, go.Transform, "Chevron", chevron,
                    new Vector3(side * size.X * 0.15f, 0.11f, i * size.Z * 0.3f), Color.White, SurfaceKind.Unlit);
                c.Transform.LocalEulerAngles = new Vector3(0, side * 35f, 0);
            }
    }
}
