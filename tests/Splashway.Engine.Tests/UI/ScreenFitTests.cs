using System.Numerics;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]   // landscape: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]           // taller phone: bars top and bottom
    [InlineData(800, 1000, 0.5208333f, 118.75f, 0f)]
    public void Canvas_is_scaled_uniformly_and_centred(float w, float h, float scale, float barX, float barY)
    {
        var fit = new ScreenFit(w, h);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(barX, fit.Offset.X, 3);
        Assert.Equal(barY, fit.Offset.Y, 3);
        // Reference y grows upwards, screen y downwards: the canvas's top-left is the screen's first canvas pixel.
        AssertNear(new Vector2(barX, barY), fit.ToScreen(new Vector2(0, 1920)));
        AssertNear(new Vector2(w - barX, h - barY), fit.ToScreen(new Vector2(1080, 0)));
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1000, 17), new Vector2(3, 1900) })
            AssertNear(p, fit.ToReference(fit.ToScreen(p)));
    }

    [Fact]
    public void A_rect_maps_to_its_top_left_corner_and_pixel_size()
    {
        var fit = new ScreenFit(540, 960);

        var screen = fit.ToScreen(new UiRect(100, 200, 300, 400));

        Assert.Equal(new UiRect(50, 660, 150, 200), screen);
    }

    [Theory]
    [InlineData(100, 540, false)]   // in the left bar of a landscape window
    [InlineData(960, 540, true)]
    [InlineData(1700, 10, false)]   // in the right bar
    public void Points_in_the_bars_are_off_the_canvas(float x, float y, bool onCanvas)
    {
        Assert.Equal(onCanvas, new ScreenFit(1920, 1080).IsOnCanvas(new Vector2(x, y)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
