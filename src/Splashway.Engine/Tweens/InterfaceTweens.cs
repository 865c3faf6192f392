/*
 * Adds shorthand calls that animate one property of an interface element. Each hands the element's
 * world runner a getter, a setter, the target and the duration, then uses StopWith to tie the
 * tween to the element's game object, and returns it for further set-up. The closures hold the
 * element itself and go through its public properties.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tweens;

/// <summary>
/// Tweens of the screen interface: anchored positions, sizes, colours, alphas and fill amounts, in reference
/// units (1080 × 1920). Each stops silently once its element's object is destroyed. Main thread only.
/// </summary>
public static class InterfaceTweens
{
    /// <summary>
    /// Writes both axes at once, so running it beside a single-axis tween of the same rectangle
    /// makes them overwrite each other.
    /// </summary>
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform r, Vector2 target, float duration) =>
        r.World.Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, target, duration).StopWith(r.GameObject);

    /// <summary>
    /// The setter re-reads the position on every write and replaces X alone, so a Y tween can run
    /// at the same time without either undoing the other.
    /// </summary>
    public static ValueTween<float> TweenAnchoredPositionX(this RectTransform r, float x, float duration) =>
        r.World.Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration).StopWith(r.GameObject);

    public static ValueTween<float> TweenAnchoredPositionY(this RectTransform r, float y, float duration) =>
        r.World.Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration).StopWith(r.GameObject);

    /// <summary>Tweens the size (the rectangle's size delta).</summary>
    public static ValueTween<Vector2> TweenSize(this RectTransform r, Vector2 target, float duration) =>
        r.World.Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, target, duration).StopWith(r.GameObject);

    public static ValueTween<Color> TweenColor(this Graphic g, Color target, float duration) =>
        g.World.Tweens.To(() => g.Color, v => g.Color = v, target, duration).StopWith(g.GameObject);

    public static ValueTween<float> TweenAlpha(this Graphic g, float alpha, float duration) =>
        g.World.Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).StopWith(g.GameObject);

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        group.World.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).StopWith(group.GameObject);

    /// <summary>
    /// The target is passed on without a range check here, and an overshooting easing such as
    /// OutBack goes past the end of the way.
    /// </summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float fill, float duration) =>
        image.World.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, fill, duration).StopWith(image.GameObject);
}
