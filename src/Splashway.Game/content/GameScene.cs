using Splashway.Engine.Core;
using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>Builds the game scene: what a level designer would place in the editor, in code.</summary>
public static class GameScene
{
    public static void Build(GameWorld world, GameContent content)
    {
        var save = world.CreateObject("SaveManager").AddComponent<SaveManager>();
        save.data = content.FirstRun.Clone();

        var stage = world.CreateObject("StageManager").AddComponent<StageManager>();
        var canvas = GameInterface.Build(world, stage);
        PanelsInterface.Build(world, canvas, stage);
    }
}
