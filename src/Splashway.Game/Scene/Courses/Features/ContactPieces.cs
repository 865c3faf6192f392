using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The two kinds of piece the racers' course contacts are made of: an unseen tagged volume the racers pass through,
/// and a tagged surface lying on the slide floor that they touch; both stay out of every probe's sight. A piece's
/// look is gathered into one mesh, so it costs one draw.
/// </summary>
public static class ContactPieces
{
    /// <summary>How far a surface's top stands above the floor it lies on: enough to be touched, too little to trip over.</summary>
    public const float SurfaceLift = 0.02f;
    public const float SurfaceThickness = 0.1f;

    /// <summary>A trigger box tagged <paramref name="tag"/>, centred on <paramref name="parent"/> plus <paramref name="at"/>.</summary>
    public static GameObject Volume(GameWorld world, Transform parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = FeatureFields.Child(world, parent, name, at);
        go.Tag = tag;
        FeatureFields.Volume(go, size);
        return go;
    }

    /// <summary>
    /// A thin slab tagged <paramref name="tag"/> whose top lies just above the floor at <paramref name="parent"/>'s
    /// origin, ridden like the slide; <paramref name="size"/> is its footprint (x, z). <paramref name="dress"/> adds
    /// markings to its look, placed from the floor point.
    /// </summary>
    public static GameObject Surface(GameWorld world, Transform parent, string name, string tag, Vector2 size, Color32 colour, Action<MeshBatch>? dress = null)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = tag;
        go.Layer = GameLayers.Slide;
        var extent = new Vector3(size.X, SurfaceThickness, size.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, SurfaceLift - SurfaceThickness * 0.5f, 0);
        box.Size = extent;
        var look = new MeshBatch(name);
        look.Add(Primitives.Box(extent), Matrix4x4.CreateTranslation(0, SurfaceLift - SurfaceThickness * 0.5f, 0), colour);
        dress?.Invoke(look);
        Draw(go, look, SurfaceKind.Glossy);
        return go;
    }

    /// <summary>A drawn object with no collider, at <paramref name="at"/> under <paramref name="parent"/>: it never blocks a racer or a probe.</summary>
    public static GameObject Decoration(GameWorld world, Transform parent, string name, MeshBatch look, Vector3 at, SurfaceKind surface = SurfaceKind.Glossy)
    {
        var go = FeatureFields.Child(world, parent, name, at);
        Draw(go, look, surface);
        return go;
    }

    /// <summary>A gate over the slide at <paramref name="at"/>: two posts and a bar, marking where a section begins or ends.</summary>
    public static void Gate(MeshBatch look, Vector3 at, float width, float height, Color32 posts, Color32 bar)
    {
        var post = Primitives.Cylinder(0.12f, height, 8);
        foreach (float side in stackalloc[] { -0.5f, 0.5f })
            look.Add(post, Matrix4x4.CreateTranslation(at + new Vector3(side * width, height * 0.5f, 0)), posts);
        look.Add(Primitives.Box(new Vector3(width + 0.3f, 0.35f, 0.15f)), Matrix4x4.CreateTranslation(at + new Vector3(0, height, 0)), bar);
    }

    private static void Draw(GameObject go, MeshBatch look, SurfaceKind surface)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Build()[0];
        renderer.Surface = surface;
        renderer.CastsShadow = surface != SurfaceKind.Water;
    }
}
