using Splashway.Engine.Core;

namespace Splashway.Game.Content;

/// <summary>The first scene of the build: it hands over to the game scene.</summary>
public static class SplashScene
{
    public static void Build(GameWorld world)
    {
        world.CreateObject("SceneHandOver").AddComponent<SceneHandOver>();
    }

    /// <summary>Loads the game scene on its first frame.</summary>
    private sealed class SceneHandOver : Behaviour
    {
        protected override void Start() => World.Scenes.LoadScene(SplashwayGame.GameSceneName);
    }
}
