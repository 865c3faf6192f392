using Splashway.Desktop.Sandbox;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>Picks the camera the picture is taken through this frame; main thread, after the game frame.</summary>
internal static class ViewFinder
{
    /// <returns>The director's blended view, else the live virtual camera's, else a sandbox camera's; null to let the renderer frame the scene.</returns>
    public static ViewPose? Directed(GameWorld world)
    {
        var cameras = world.Cameras;
        if (cameras.MainDirector is { HasView: true } || cameras.LiveCamera is not null) return From(world.MainView());
        return world.FindFirst<SandboxCamera>()?.View;
    }

    public static ViewPose From(CameraView view) => new(view.Position, view.Rotation, view.FieldOfView);
}
