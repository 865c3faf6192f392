using Splashway.Engine.Core;
using Splashway.Engine.Tweens;
using Splashway.Engine.UI;

namespace Splashway.Game.Publisher.Startup;

/// <summary>
/// The publisher's splash: fades the logo in and out, then releases the background scene load and fades its
/// canvas away. The release comes 2.57 s after start (0.25 + 0.66 + 1 + 0.66), whether or not the load is ready.
/// </summary>
public sealed class KelvaneSplash : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Image? image;
    public AsyncSceneTransfer? sceneTransfer;

    protected override void Awake()
    {
        canvasGroup = GetComponentInParent<CanvasGroup>();
        if (canvasGroup is not null) World.KeepAcrossScenes(canvasGroup.GameObject);
        image = GetComponent<Image>();
        sceneTransfer = World.FindFirst<AsyncSceneTransfer>();
    }

    protected override void Start()
    {
        if (image is null) return;
        image.Color = Color.White.WithAlpha(0f);
        World.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(image.TweenAlpha(1f, 0.66f))
            .AppendInterval(1f)
            .Append(image.TweenAlpha(0f, 0.66f))
            .OnComplete(OnFadeComplete);
    }

    /// <summary>End of the logo animation: switch scenes and fade the canvas out.</summary>
    public void OnFadeComplete()
    {
        sceneTransfer?.Transfer();
        canvasGroup?.TweenAlpha(0f, 0.66f).OnComplete(DestroyCanvas);
    }

    /// <summary>Removes the splash canvas and frees what nothing uses any more.</summary>
    public void DestroyCanvas()
    {
        if (canvasGroup is not null) World.Destroy(canvasGroup.GameObject);
        World.UnloadUnusedAssets();
    }
}
