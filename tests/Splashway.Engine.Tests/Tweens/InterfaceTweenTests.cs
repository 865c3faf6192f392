/*
 * Runs tweens on position, size, fill, colour and opacity of interface elements together, then
 * destroys one object to show that its tweens go with it while a tween on another object runs on
 * to its end.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tests.Support;
using Splashway.Engine.Tweens;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.Tweens;

public class InterfaceTweenTests
{
    [Fact]
    public void Interface_tweens_drive_their_element_and_stop_with_its_object()
    {
        using var host = Headless.Create(fps: 64);
        var w = host.World;
        var canvas = w.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = w.CreateObject("panel", canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        var image = panel.AddComponent<Image>();
        var group = canvas.AddComponent<CanvasGroup>();
        rect.AnchoredPosition = new Vector2(0, 335);

        rect.TweenAnchoredPositionY(-500, 1f).SetEase(Ease.Linear);
        rect.TweenSize(new Vector2(700, 700), 1f).SetEase(Ease.Linear);
        image.TweenFillAmount(0f, 1f).SetEase(Ease.Linear);
        image.TweenColor(new Color(0, 0, 0, 0.5f), 1f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        // Half a second of one: Y is halfway from 335 to −500, and a width of 400 is halfway to
        // 700 only if a new rectangle starts 100 wide.
        host.RunFrames(32);

        Assert.Equal(-82.5f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(400f, rect.SizeDelta.X, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(0.5f, group.Alpha, 3);

        w.Destroy(panel);
        // The group sits on the canvas, not the panel, so its tween survives and passes its 64th
        // frame here.
        host.RunFrames(40);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(0, w.Tweens.Count);
    }
}
