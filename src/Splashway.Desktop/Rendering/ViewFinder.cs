using Splashway.Desktop.Sandbox;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>Picks the camera the picture is taken through this frame; main thread, after the game frame.</summary>
internal static class ViewFinder
{
    /// <returns>The scene's own view, or null to let the renderer frame the scene itself.</returns>
    public static ViewPose? Directed(GameWorld world)
    {
        var sandbox = world.FindFirst<SandboxCamera>();
        return sandbox?.View;
    }
}
