using Splashway.Engine.Core;
using Splashway.Engine.Scenes;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Access;

namespace Splashway.Game.Scene;

/// <summary>Puts the game's services and scenes into a world and opens the first scene.</summary>
public static class SplashwayGame
{
    public const string SplashSceneName = "Splash";
    public const string GameSceneName = "Game";

    /// <summary>
    /// Installs the publisher's services, registers the build's scenes (the splash at index 0, the game at index 1,
    /// the test panel at index 2), builds the splash, which hands over to <see cref="GameOptions.AfterSplash"/>, and
    /// starts the access report once the first scene is up.
    /// </summary>
    /// <exception cref="ArgumentException">The scene to open after the splash is not in the build.</exception>
    public static void Configure(GameWorld world, GameContent content, GameOptions options)
    {
        world.Services.Register(content);
        PublisherServices.Install(world, content.Folder, options.Settings, options.Platform);
        world.Scenes.Add(new SceneDefinition(SplashSceneName, w => SplashScene.Build(w, options.AfterSplash)));
        world.Scenes.Add(new SceneDefinition(GameSceneName, w => GameScene.Build(w, content), options.GameLoadSeconds));
        world.Scenes.Add(new SceneDefinition(TestPanelScene.SceneName, w => TestPanelScene.Build(w, options.TestPanelPresses)));
        if (world.Scenes.IndexOf(options.AfterSplash) <= 0)
            throw new ArgumentException($"the splash cannot hand over to \"{options.AfterSplash}\": it is not a scene after the splash", nameof(options));
        world.Scenes.LoadNow(0);
        Quorra.AfterSceneLoad();
    }
}
