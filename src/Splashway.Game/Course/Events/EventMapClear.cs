using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;
using Splashway.Engine.UI;
using Splashway.Game.Flow;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Events;

/// <summary>
/// A course the player rides alone: the rivals are hidden from the course's first frame, and reaching this trigger
/// wins the stage with the fixed award <see cref="money"/>, whatever the water level. Lives as long as its course.
/// </summary>
public sealed class EventMapClear : Behaviour
{
    private const float BannerSlideSeconds = 2f;
    private const float BackdropFadeSeconds = 1f;
    private const float BannerPauseSeconds = 1f;
    private const float AlphaSeconds = 1f;
    private const float LastFlyDelaySeconds = 3f;
    private const int BackdropIndex = 2;

    /// <summary>Translucent black the backdrop fades to first.</summary>
    public static readonly Color32 BackdropColor = new(0, 0, 0, 120);

    /// <summary>The two parts of the intro banner; they slide to anchored x = 0.</summary>
    public RectTransform[] textImg = new RectTransform[2];
    /// <summary>Banner images and texts; entry 2 is the backdrop.</summary>
    public Graphic[] imgColors = [];
    /// <summary>Final colour of each entry of <see cref="imgColors"/>, same order.</summary>
    public Color32[] color32s = [];
    /// <summary>Award of this course, paid once when the player reaches the trigger.</summary>
    public int money;
    /// <summary>Set when the player has reached the event; guards against a second entry.</summary>
    public bool isClear;

    private readonly Wait _lastFlyDelay = new(LastFlyDelaySeconds);

    protected override void Start()
    {
        ShowRivals(false);
        var banner = World.Tweens.Sequence();
        bool first = true;
        foreach (var part in textImg)
        {
            if (part is null) continue;
            var slide = SlideX(part);
            if (first) banner.Append(slide);
            else banner.Join(slide);
            first = false;
        }
        if (imgColors.Length > BackdropIndex && imgColors[BackdropIndex] is { } backdrop)
        {
            var fade = Fade(backdrop, BackdropColor, BackdropFadeSeconds);
            if (first) banner.Append(fade);
            else banner.Join(fade);
        }
        banner.AppendInterval(BannerPauseSeconds).AppendCallback(Alpha).StopWith(GameObject);
    }

    /// <summary>Fades every banner image to its final colour over 1 s, all at once.</summary>
    public void Alpha()
    {
        int n = Math.Min(imgColors.Length, color32s.Length);
        for (int i = 0; i < n; i++)
            if (imgColors[i] is { } image) Fade(image, color32s[i], AlphaSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isClear || !RacerTags.Is(other, RacerTags.Player)) return;
        var player = PlayerController.instance;
        var stage = StageManager.instance;
        if (player is null || !player.IsAlive() || stage is null) return;
        isClear = true;
        player.state = State.IDLE;
        stage.getMoney = money;
        player.FinishComplete();
        StartRoutine(LastFly(player));
        ShowRivals(true);
        stage.finishFill?.SetActive(false);
    }

    // Hosted here: the course outlives the landing by far, and a retry that destroys the course drops the pose with it.
    private System.Collections.IEnumerator LastFly(PlayerController player)
    {
        yield return _lastFlyDelay;
        if (player.IsAlive()) player.animator?.SetBool(RacerParameters.LastFly, true);
    }

    private static void ShowRivals(bool visible)
    {
        var stage = StageManager.instance;
        if (stage is null) return;
        foreach (var rival in stage.enemyControllers)
            if (rival.IsAlive()) rival.GameObject.SetActive(visible);
        for (int i = 1; i < stage.finishFillAmount.Length; i++)
        {
            var bar = stage.finishFillAmount[i];
            // The bar's moving rectangle is its image's; hiding that leaves the track drawn as it was.
            var image = bar?.GetComponentInChildren<Image>(includeInactive: true);
            image?.GameObject.SetActive(visible);
        }
    }

    private ValueTween<float> SlideX(RectTransform rect) =>
        rect.TweenAnchoredPositionX(0f, BannerSlideSeconds).SetEase(Ease.OutBack);

    private ValueTween<Color> Fade(Graphic image, Color to, float seconds) =>
        image.TweenColor(to, seconds).SetEase(Ease.Linear);
}
