using Splashway.Engine.Core;

namespace Splashway.Game.Publisher.Startup;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DonDestroyObj : Behaviour
{
    protected override void Awake() => World.KeepAcrossScenes(GameObject);
}
