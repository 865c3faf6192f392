/*
 * Builds the opening scene from three independent roots: the service object, the splash canvas and
 * the scene loader. Configure registers Build as scene 0 and runs it at once through LoadNow, so
 * whatever Build reads from world.Services must be registered before Configure is called. The
 * loader carries the name of the scene that follows.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Services;
using Splashway.Game.Services.Startup;

namespace Splashway.Game.Content;

/// <summary>The first scene of the build: the publisher's splash over the game scene's background load.</summary>
public static class SplashScene
{
    public const string LogoSprite = "kelvane-logo";
    public static readonly Color Backdrop = new(0.07f, 0.36f, 0.78f, 1f);

    public static void Build(GameWorld world)
    {
        // The publisher's service singletons live here and survive into the game scene.
        var services = world.CreateObject("PublisherServices");
        services.AddComponent<DonDestroyObj>();
        // PublisherSettings is looked up here, while the scene is being built; Configure itself
        // registers only the game content.
        PublisherServices.AddServiceComponents(services, world.Services.Get<PublisherSettings>());

        var canvasObject = world.CreateObject("SplashCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        canvasObject.AddComponent<CanvasGroup>();

        var backdrop = world.CreateObject("Backdrop", canvasObject.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var logo = world.CreateObject("Logo", canvasObject.Transform);
        logo.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(640, 640));
        logo.AddComponent<Image>().SpriteName = LogoSprite;
        logo.AddComponent<KelvaneSplash>();

        var loader = world.CreateObject("SceneLoader");
        // Uses the same constant under which Configure registers the game scene, so the two names
        // cannot drift apart.
        loader.AddComponent<AsyncSceneTransfer>().sceneName = SplashwayGame.GameSceneName;
    }
}
