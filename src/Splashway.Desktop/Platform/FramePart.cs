using Splashway.Engine.Hosting;

namespace Splashway.Desktop.Platform;

/// <summary>The parts a window bench splits a frame's work into: the host's phases, then the window's drawing.</summary>
public enum FramePart
{
    Starts = HostPhase.Starts,
    Physics = HostPhase.Physics,
    Update = HostPhase.Update,
    Routines = HostPhase.Routines,
    Animation = HostPhase.Animation,
    LateUpdate = HostPhase.LateUpdate,
    EndFrame = HostPhase.EndFrame,
    /// <summary>Gathering what to draw: meshes (and their uploads), particles.</summary>
    Collect,
    /// <summary>Render cameras' pictures (the finish camera).</summary>
    Pictures,
    /// <summary>The 3D scene's draw calls.</summary>
    Scene,
    Interface,
    /// <summary>Waiting for the GPU to finish the frame.</summary>
    Gpu,
}
