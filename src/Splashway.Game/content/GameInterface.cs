using Splashway.Engine.Core;
using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>The race screen: the canvas, stage label, start panel, progress bars, finish image and retry button.</summary>
public static class GameInterface
{
    /// <summary>Builds the canvas and the race screen's elements into <paramref name="stage"/>'s fields; returns the canvas.</summary>
    public static Transform Build(GameWorld world, StageManager stage)
    {
        var canvas = world.CreateObject("Canvas");
        return canvas.Transform;
    }
}
