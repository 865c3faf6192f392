using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Scene;

/// <summary>
/// The world around every course: a sea reaching to the fog, kept across scenes and moved under each course as it is
/// built. Registered as a world service so the course builder finds it; a world without it (a test building bare
/// courses) simply has no sea.
/// </summary>
public sealed class Scenery : Behaviour
{
    /// <summary>Edge length of the sea; past the fog's end, so its rim never shows.</summary>
    public const float SeaSize = 3000f;

    private static readonly Color SeaColour = new(0.1f, 0.5f, 0.82f);

    public Transform Sea { get; private set; } = null!;

    /// <summary>Makes the kept scenery object and registers it with <paramref name="world"/>.</summary>
    public static Scenery Build(GameWorld world)
    {
        var go = world.CreateObject("Scenery");
        world.KeepAcrossScenes(go);
        var scenery = go.AddComponent<Scenery>();
        var sea = world.CreateObject("Sea", go.Transform);
        var look = sea.AddComponent<MeshRenderer>();
        look.Mesh = Primitives.Plane(SeaSize, SeaSize, 1);
        look.Color = SeaColour;
        look.Surface = SurfaceKind.Water;
        look.CastsShadow = false;
        scenery.Sea = sea.Transform;
        world.Services.Register(scenery);
        return scenery;
    }

    /// <summary>Puts the sea at the course's level, centred under it.</summary>
    public void PlaceFor(DecorSet decor) => Transform.Position = new Vector3(decor.Centre.X, decor.SeaLevel, decor.Centre.Z);
}
