using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.UI;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.CrossPromotion;
using Splashway.Game.Publisher.Startup;

namespace Splashway.Game.Scene;

/// <summary>The first scene of the build: the publisher's splash over the next scene's background load.</summary>
public static class SplashScene
{
    public const string LogoSprite = "kelvane-logo";
    public static readonly Color Backdrop = new(0.07f, 0.36f, 0.78f, 1f);

    /// <summary>Under the splash (100) and the ads (1000), over the game's screens.</summary>
    public const int PromotionSortOrder = 50;

    /// <summary>The cross-promotion button's square, at the bottom left above the banner, clear of the panels and the race screen's controls.</summary>
    public static readonly Vector2 PromotionFromBottomLeft = new(30, 400);
    public static readonly Vector2 PromotionSize = new(200, 200);

    /// <param name="nextScene">The scene loaded behind the logo and shown after it.</param>
    public static void Build(GameWorld world, string nextScene)
    {
        // The publisher's service singletons live here and survive into the next scene, with the ads' drawing.
        var services = world.CreateObject("PublisherServices");
        services.AddComponent<DonDestroyObj>();
        PublisherServices.AddServiceComponents(services, world.Services.Get<PublisherSettings>());
        // The game shows its banner strip at the bottom from the moment the ad network has made it.
        services.GetComponent<Publisher.Ads.AdsManager>()!.showBannerOnLoad = true;
        services.AddComponent<AdOverlay>();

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
        loader.AddComponent<AsyncSceneTransfer>().sceneName = nextScene;

        BuildPromotion(world);
    }

    /// <summary>
    /// The cross-promotion button on a canvas of its own that survives scene loads, so every scene after the splash
    /// shows it: a white frame, the clip's frames inside it, and under them the next frame being made ready.
    /// </summary>
    private static void BuildPromotion(GameWorld world)
    {
        var canvasObject = world.CreateObject("PromotionCanvas");
        canvasObject.AddComponent<DonDestroyObj>();
        canvasObject.AddComponent<Canvas>().SortOrder = PromotionSortOrder;

        var go = world.CreateObject("CPButton", canvasObject.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, PromotionFromBottomLeft, PromotionSize);
        rect.Pivot = new Vector2(0f, 1f);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>().Color = Color.White;
        go.AddComponent<Button>();
        var view = go.AddComponent<CPButtonView>();
        view.prefetch = Inset(world, go, "CPPrefetch");
        view.face = Inset(world, go, "CPFace");
        var player = go.AddComponent<VideoPlayer>();
        player.IsLooping = true;
        go.AddComponent<CPButton>();
    }

    private static Image Inset(GameWorld world, GameObject parent, string name)
    {
        var go = world.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(-24, -24);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
