namespace Splashway.Engine.Hosting;

/// <summary>The parts of a host frame that <see cref="GameHost.PhaseTicks"/> times, in the frame's order.</summary>
public enum HostPhase
{
    /// <summary>Main-thread completions and Start calls.</summary>
    Starts,
    /// <summary>Every fixed step: FixedUpdate, the physics step and its contacts.</summary>
    Physics,
    Update,
    Routines,
    /// <summary>Tweens, animation and particles.</summary>
    Animation,
    /// <summary>LateUpdate, cameras and sound.</summary>
    LateUpdate,
    /// <summary>End-of-frame destruction and scene loads.</summary>
    EndFrame,
}
