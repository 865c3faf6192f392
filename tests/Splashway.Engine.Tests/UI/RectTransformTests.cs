/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a canvas rectangle,
 * which parent rectangle it measures from, and what scaling does to it. Rect is the laid-out
 * rectangle and ignores scale; DrawRect applies the object's own scale and its parent's.
 * Rectangles are given as bottom-left corner plus size, with y growing upwards.
 */
using System.Numerics;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class RectTransformTests
{
    // Every row is laid out in a parent whose rectangle is (100, 200) with size 400 × 300.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 325f, 100f, 50f)]       // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 60f, 110f, 220f, 50f, 60f)]                 // bottom-left pinned
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 390f, 440f, 100f, 50f)]             // top-right pinned
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 220f, 380f, 260f)]           // stretched with an inset
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 30f, -20f, 50f, 110f, 355f, 380f, 50f)]        // stretched across, moved up
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 0f, 80f, 40f, 260f, 160f, 80f, 40f)]             // hangs below the bottom edge
    public void Rect_comes_from_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var parent = scene.AddRect("Parent", canvas, new UiRect(100, 200, 400, 300));
        var child = scene.World.CreateObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchors' span times the parent's size, plus SizeDelta; the pivot then lands
        // at the anchor point plus AnchoredPosition. For the row stretched across: width 400 - 20
        // = 380 and height 50, pivot at y 200 + 150 + 30 = 380, so the bottom edge is 380 - 25 =
        // 355.
        Assert.Equal(new UiRect(x, y, w, h), child.Rect);
    }

    [Fact]
    public void Parent_is_the_nearest_rect_transform_skipping_plain_objects_else_the_canvas()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var top = scene.World.CreateObject("Top", canvas.Transform).AddComponent<RectTransform>();
        top.Stretch();
        var parent = scene.AddRect("Parent", canvas, new UiRect(100, 200, 400, 300));
        // Group has no RectTransform, so the child must measure from Parent instead. Top has only
        // the canvas above it and takes the full 1080 × 1920.
        var group = scene.World.CreateObject("Group", parent.Transform);
        var child = scene.World.CreateObject("Child", group.Transform).AddComponent<RectTransform>();
        child.Stretch();

        Assert.Equal(new UiRect(0, 0, 1080, 1920), top.Rect);
        Assert.Equal(parent.Rect, child.Rect);
    }

    [Fact]
    public void Scale_grows_the_drawn_rect_about_each_pivot_and_carries_to_children()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var parent = scene.AddRect("Parent", canvas, new UiRect(100, 200, 400, 300));
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = new Vector2(300, 350);   // same rectangle, pivot at its centre
        var child = scene.World.CreateObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(40, 20));  // centred on the parent's top-right corner

        parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);

        Assert.Equal(new UiRect(100, 200, 400, 300), parent.Rect);
        // The pivot (300, 350) stays put: 400 × 2 and 300 × 0.5 give 800 × 150 around it, starting
        // at (-100, 275).
        Assert.Equal(new UiRect(-100, 275, 800, 150), parent.DrawRect);
        // The child's centre (500, 500) moves with the parent's scale to (300 + 200 × 2, 350 + 150
        // × 0.5) = (700, 425), and its size becomes 80 × 10.
        Assert.Equal(new UiRect(660, 420, 80, 10), child.DrawRect);
    }
}
