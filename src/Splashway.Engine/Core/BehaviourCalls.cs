namespace Splashway.Engine.Core;

/// <summary>
/// The engine calls a behaviour type overrides. Most components (renderers, colliders, pooled coins) override none of
/// the per-frame ones, and the frame walks only the behaviours that have something to do in each phase; trigger
/// overlaps are looked for only where some behaviour takes trigger messages.
/// </summary>
[Flags]
internal enum BehaviourCalls
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    /// <summary><see cref="Behaviour.OnTriggerEnter"/> or <see cref="Behaviour.OnTriggerExit"/>.</summary>
    TriggerMessages = 8,
}
