using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>Advances every running tween and sequence once per frame, after the routines.</summary>
public sealed partial class TweenRunner
{
    private readonly GameWorld _world;

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Moves every running tween on by <paramref name="dt"/> game seconds.</summary>
    internal void Advance(float dt) => AdvanceCore(dt);

    partial void AdvanceCore(float dt);
}
