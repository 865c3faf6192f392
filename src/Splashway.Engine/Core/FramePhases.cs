namespace Splashway.Engine.Core;

/// <summary>
/// The per-frame calls a behaviour type overrides. Most components (renderers, colliders, pooled coins) override
/// none, and the frame walks only the behaviours that have something to do in each phase.
/// </summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
