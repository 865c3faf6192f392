using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The two kinds of piece the racers' course contacts are made of: an unseen tagged volume the racers pass through,
/// and a tagged surface lying on the slide floor that they touch. Both stay out of every probe's sight.
/// </summary>
public static class ContactPieces
{
    /// <summary>How far a surface's top stands above the floor it lies on: enough to be touched, too little to trip over.</summary>
    public const float SurfaceLift = 0.02f;
    public const float SurfaceThickness = 0.1f;

    /// <summary>A trigger box tagged <paramref name="tag"/>, centred on <paramref name="parent"/> plus <paramref name="at"/>.</summary>
    public static GameObject Volume(GameWorld world, Transform parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = tag;
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    /// <summary>
    /// A thin slab tagged <paramref name="tag"/> whose top lies just above the floor at <paramref name="parent"/> plus
    /// <paramref name="at"/>, ridden like the slide; <paramref name="size"/> is its footprint (x, z).
    /// </summary>
    public static GameObject Surface(GameWorld world, Transform parent, string name, string tag, Vector3 at, Vector2 size, Color colour)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = tag;
        go.Layer = GameLayers.Slide;
        go.Transform.LocalPosition = at + new Vector3(0, SurfaceLift - SurfaceThickness * 0.5f, 0);
        var extent = new Vector3(size.X, SurfaceThickness, size.Y);
        go.AddComponent<BoxCollider>().Size = extent;
        Look(go, Primitives.Box(extent), colour, SurfaceKind.Glossy);
        return go;
    }

    /// <summary>A drawn part with no collider: it never blocks a racer or a probe.</summary>
    public static GameObject Part(GameWorld world, Transform parent, string name, Mesh mesh, Vector3 at, Color colour, SurfaceKind surface = SurfaceKind.Glossy)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        Look(go, mesh, colour, surface);
        return go;
    }

    /// <summary>A gate over the slide: two posts and a bar, marking where a section begins or ends.</summary>
    public static void Gate(GameWorld world, Transform parent, string name, Vector3 at, float width, float height, Color posts, Color bar)
    {
        var gate = world.CreateObject(name, parent);
        gate.Transform.LocalPosition = at;
        var post = Primitives.Cylinder(0.12f, height, 8);
        foreach (float side in stackalloc[] { -0.5f, 0.5f })
            Part(world, gate.Transform, "Post", post, new Vector3(side * width, height * 0.5f, 0), posts);
        Part(world, gate.Transform, "Bar", Primitives.Box(new Vector3(width + 0.3f, 0.35f, 0.15f)), new Vector3(0, height, 0), bar);
    }

    private static void Look(GameObject go, Mesh mesh, Color colour, SurfaceKind surface)
    {
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = colour;
        look.Surface = surface;
        look.CastsShadow = surface != SurfaceKind.Water;
    }
}
