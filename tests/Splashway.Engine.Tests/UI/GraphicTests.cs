/*
 * Checks values that interface graphics derive from their settings: an image's drawn alpha, its
 * filled rectangle or radial sweep, and how a slider places its fill and handle. Each test builds
 * a scene, sets properties and reads the results without running a frame, so derived values must
 * be current as soon as a setting changes.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void Draw_alpha_multiplies_the_enabled_groups_above_up_to_the_canvas()
    {
        using var scene = new UiScene();
        var outerCanvas = scene.AddCanvas("Outer");
        outerCanvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.1f;   // beyond the nested canvas: not counted
        // The nested canvas is where the climb through the groups has to stop; counting the outer
        // group's 0.1 as well would give 0.02 instead of 0.2.
        var canvas = scene.World.CreateObject("Canvas", outerCanvas.Transform).AddComponent<Canvas>();
        var panel = scene.AddPanel("Panel", canvas, new UiRect(0, 0, 500, 500));
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        panelGroup.Alpha = 0.5f;
        var holder = scene.AddRect("Holder", panel, new UiRect(0, 0, 100, 100));
        holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.World.CreateObject("Image", holder.Transform).AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        // 0.8 from the image × 0.5 from Holder × 0.5 from Panel = 0.2; disabling the panel's group
        // takes out one factor, leaving 0.4. Red is not scaled.
        Assert.Equal(0.2f, image.DrawColor.A, 5);
        panelGroup.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.A, 5);
        Assert.Equal(1f, image.DrawColor.R);
    }

    /// <summary>
    /// On the 400-wide bar at x 100, an amount of 0.25 shows 100 units: from x 100 normally, from
    /// 500 - 100 = 400 when reversed. With no fill method the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, false, 0.25f, 100, 200, 100, 100)]
    [InlineData(ImageFillMethod.Horizontal, true, 0.25f, 400, 200, 100, 100)]
    [InlineData(ImageFillMethod.Vertical, false, 0.5f, 100, 200, 400, 50)]
    [InlineData(ImageFillMethod.Vertical, true, 0.5f, 100, 250, 400, 50)]
    [InlineData(ImageFillMethod.Horizontal, false, 1.5f, 100, 200, 400, 100)]   // clamped to full
    [InlineData(ImageFillMethod.Horizontal, false, -1f, 100, 200, 0, 100)]      // clamped to empty
    [InlineData(ImageFillMethod.None, false, 0.25f, 100, 200, 400, 100)]
    public void Filled_rect_shows_the_fill_amount_from_the_chosen_edge(
        ImageFillMethod method, bool reversed, float amount, float x, float y, float w, float h)
    {
        using var scene = new UiScene();
        var bar = scene.AddPanel("Bar", scene.AddCanvas("Canvas"), new UiRect(100, 200, 400, 100));
        bar.FillMethod = method;
        bar.FillReversed = reversed;
        bar.FillAmount = amount;

        Assert.Equal(new UiRect(x, y, w, h), bar.FilledRect);
    }

    [Fact]
    public void Radial_fill_sweeps_its_share_of_the_arc()
    {
        using var scene = new UiScene();
        var gauge = scene.AddPanel("Gauge", scene.AddCanvas("Canvas"), new UiRect(0, 0, 200, 200));
        gauge.FillMethod = ImageFillMethod.Radial;
        gauge.RadialArcDegrees = 180f;
        gauge.FillAmount = 0.25f;

        // 180 × 0.25 = 45. The rectangle stays whole, since a radial fill is expressed by the
        // sweep alone.
        Assert.Equal(45f, gauge.RadialSweepDegrees);
        Assert.Equal(new UiRect(0, 0, 200, 200), gauge.FilledRect);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 3f, 1f, 1f)]
    [InlineData(10f, 20f, 15f, 15f, 0.5f)]
    [InlineData(10f, 20f, 5f, 10f, 0f)]
    public void Slider_clamps_its_value_and_moves_fill_and_handle(float min, float max, float set, float value, float fraction)
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var slider = scene.AddRect("Switch", canvas, new UiRect(0, 0, 200, 60)).GameObject.AddComponent<Slider>();
        var fill = scene.World.CreateObject("Fill", slider.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        var handle = scene.World.CreateObject("Handle", slider.Transform).AddComponent<RectTransform>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;

        // A value outside the range is pulled to the nearest end: 5 in 10 to 20 becomes 10,
        // fraction 0. For 15 the fraction is (15 - 10) / (20 - 10) = 0.5, so the fill is 100 of
        // 200 units wide and the handle's centre sits at x 100.
        slider.Value = set;

        Assert.Equal(value, slider.Value);
        Assert.Equal(fraction, slider.NormalizedValue, 5);
        Assert.Equal(new Vector2(fraction, 1f), fill.AnchorMax);
        Assert.Equal(200f * fraction, fill.Rect.Width, 3);
        Assert.Equal(200f * fraction, handle.Rect.Center.X, 3);
    }
}
