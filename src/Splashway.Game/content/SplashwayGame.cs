using Splashway.Engine.Core;
using Splashway.Engine.Scenes;

namespace Splashway.Game.Content;

/// <summary>Puts the game's scenes into a world and opens the first one.</summary>
public static class SplashwayGame
{
    public const string SplashSceneName = "Splash";
    public const string GameSceneName = "Game";

    /// <summary>Registers the build's scenes (the splash at index 0, the game at index 1) and builds the splash.</summary>
    /// <param name="gameLoadSeconds">Real seconds the game scene's background load takes (a slow device, or a test of one).</param>
    public static void Configure(GameWorld world, GameContent content, double gameLoadSeconds = 0)
    {
        world.Services.Register(content);
        world.Scenes.Add(new SceneDefinition(SplashSceneName, SplashScene.Build));
        world.Scenes.Add(new SceneDefinition(GameSceneName, w => GameScene.Build(w, content), gameLoadSeconds));
        world.Scenes.LoadNow(0);
    }
}
