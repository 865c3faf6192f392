using System.Numerics;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Canvas "High" (sort 5) is made first, then "Base" (sort 0), then "Twin" (sort 5, made last):
    /// Base holds Back (whole area) with child Front, then sibling Later overlapping Front;
    /// High and Twin hold overlapping squares.
    /// </summary>
    private static UiScene Build()
    {
        var scene = new UiScene();
        scene.AddPanel("HighSquare", scene.AddCanvas("High", 5), new UiRect(800, 800, 100, 100));
        var baseCanvas = scene.AddCanvas("Base", 0);
        var back = scene.AddPanel("Back", baseCanvas, ScreenFit.ReferenceRect);
        scene.AddPanel("Front", back, new UiRect(100, 100, 200, 200));
        scene.AddPanel("Later", baseCanvas, new UiRect(250, 250, 200, 200));
        scene.AddPanel("TwinSquare", scene.AddCanvas("Twin", 5), new UiRect(850, 850, 100, 100));
        return scene;
    }

    [Theory]
    [InlineData(50, 50, "Back")]
    [InlineData(150, 150, "Front")]          // a child draws over its parent
    [InlineData(275, 275, "Later")]          // a later sibling draws over an earlier sibling's children
    [InlineData(820, 820, "HighSquare")]     // a higher sort order wins though made first
    [InlineData(875, 875, "TwinSquare")]     // equal sort orders: the later canvas is on top
    [InlineData(-5, 50, null)]               // off the reference area
    public void Topmost_raycast_target_is_found(float x, float y, string? expected)
    {
        using var scene = Build();

        Assert.Equal(expected, scene.Ui.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Changing_sort_order_or_disabling_a_canvas_reorders_at_once()
    {
        using var scene = Build();
        var point = new Vector2(875, 875);

        scene.World.Find("Twin")!.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Equal("HighSquare", scene.Ui.HitTest(point)?.Name);

        scene.World.Find("High")!.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal("Back", scene.Ui.HitTest(point)?.Name);

        scene.World.Find("Base")!.SetActive(false);
        Assert.Equal("TwinSquare", scene.Ui.HitTest(point)?.Name);
    }
}
