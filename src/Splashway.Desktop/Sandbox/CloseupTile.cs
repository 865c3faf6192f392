using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>Marks a close-up sheet's render camera with the feature its tile shows.</summary>
internal sealed class CloseupTile : Behaviour
{
    public ShownFeature? Feature { get; set; }
}
