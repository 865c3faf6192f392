using Splashway.Engine.Core;

namespace Splashway.Game.Course.Pickups;

/// <summary>Keeps its object (with the whole tree it belongs to) across scene loads.</summary>
public sealed class Dont : Behaviour
{
    protected override void Awake() => World.KeepAcrossScenes(GameObject);
}
