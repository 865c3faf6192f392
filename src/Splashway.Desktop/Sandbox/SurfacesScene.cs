using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>The four surface kinds side by side (matte, glossy, water, unlit) on a lawn, under a still camera.</summary>
internal static class SurfacesScene
{
    public static void Build(GameWorld world)
    {
        SlideScene.Add(world, "Lawn", Shapes.Disc(40f, SandboxColors.Grass, SandboxColors.Grass, 48), SurfaceKind.Matte, Vector3.Zero);
        var kinds = new[] { SurfaceKind.Matte, SurfaceKind.Glossy, SurfaceKind.Water, SurfaceKind.Unlit };
        var colors = new[] { SandboxColors.RivalOne, SandboxColors.Player, new Color32(60, 190, 255, 170), SandboxColors.Slide };
        for (int i = 0; i < kinds.Length; i++)
        {
            var row = new Vector3((i % 2 - 0.5f) * 3.2f, 1.5f, (i / 2 - 0.5f) * 3.4f);
            var go = SlideScene.Add(world, kinds[i].ToString(), Shapes.Sphere(1.3f, colors[i], 32, 20), kinds[i], row);
            go.AddComponent<Spinner>().DegreesPerSecond = 30f;
        }
        var cam = world.CreateObject("SandboxCamera").AddComponent<SandboxCamera>();
        cam.Transform.Position = new Vector3(0f, 8.5f, 15f);
        cam.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - cam.Transform.Position);
        cam.FieldOfView = 45f;
    }
}
