using Splashway.Engine.Core;
using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>The panels around a race: home with upgrades, total money, clear, try, settings switches, pumping gauge, money icons.</summary>
public static class PanelsInterface
{
    /// <summary>Builds the panels under <paramref name="canvas"/> into <paramref name="stage"/>'s fields and its UI record.</summary>
    public static void Build(GameWorld world, Transform canvas, StageManager stage)
    {
    }
}
