/*
 * Lays out one ball per entry of Kinds on a lawn so that the surface kinds can be compared under
 * the same view. Build sends both lawn and balls through Place, gives each ball a Spinner, and
 * sets the camera last.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>The four surface kinds side by side (matte, glossy, water, unlit) on a lawn, under a still camera.</summary>
internal static class SurfacesScene
{
    private static readonly Color Lawn = new(0.47f, 0.84f, 0.35f);

    private static readonly (SurfaceKind Kind, Color Colour)[] Kinds =
    [
        (SurfaceKind.Matte, new Color(0.27f, 0.43f, 1f)),
        (SurfaceKind.Glossy, new Color(1f, 0.8f, 0.16f)),
        (SurfaceKind.Water, new Color(0.24f, 0.75f, 1f, 0.67f)),
        (SurfaceKind.Unlit, new Color(1f, 0.59f, 0.12f)),
    ];

    public static void Build(GameWorld world)
    {
        Place(world, "Lawn", Primitives.Cylinder(40f, 0.2f, 48), Lawn, SurfaceKind.Matte, new Vector3(0f, -0.1f, 0f));
        // One mesh serves all the balls; colour and surface belong to each renderer, so they can
        // still differ.
        var ball = Primitives.Sphere(1.3f, 32);
        for (int i = 0; i < Kinds.Length; i++)
        {
            // Fills a grid two wide: the remainder picks the column and the whole-number division
            // the row. So i = 0 lands at x -1.6, z -1.7 and i = 3 at x 1.6, z 1.7.
            var row = new Vector3((i % 2 - 0.5f) * 3.2f, 1.5f, (i / 2 - 0.5f) * 3.4f);
            var go = Place(world, Kinds[i].Kind.ToString(), ball, Kinds[i].Colour, Kinds[i].Kind, row);
            go.AddComponent<Spinner>().DegreesPerSecond = 30f;
        }
        var cam = world.CreateObject("SandboxCamera").AddComponent<SandboxCamera>();
        cam.Transform.Position = new Vector3(0f, 8.5f, 15f);
        cam.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - cam.Transform.Position);
        cam.FieldOfView = 45f;
    }

    private static GameObject Place(GameWorld world, string name, Mesh mesh, Color colour, SurfaceKind surface, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = colour;
        look.Surface = surface;
        return go;
    }
}
