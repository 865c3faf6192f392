/*
 * Checks which object takes a pointer down and whether handlers on a panel hear it.
 * PanelTouchRecorder stores each event it receives, and PointerDownTrigger calls its listeners and
 * keeps the last pointer. The situation theory sends raw pointer calls at a canvas point; the
 * other tests go by name through UiTestDriver.Touch, which reports whether the touch landed.
 */
using System.Numerics;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class PointerDownTests
{
    private static readonly UiRect PanelRect = new(0, 400, 1080, 1200);

    [Theory]
    [InlineData("on the panel", true)]
    [InlineData("on a caption label", true)]
    [InlineData("on a picture inside", true)]
    [InlineData("on a button inside", false)]
    [InlineData("on a disabled button inside", false)]
    [InlineData("handler disabled", false)]
    [InlineData("panel hidden", false)]
    [InlineData("panel lets pointers through", false)]
    public void Panel_handler_hears_a_pointer_down_on_its_own_area(string situation, bool heard)
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var panel = scene.AddPanel("StartPanel", canvas, PanelRect);
        var recorder = panel.GameObject.AddComponent<PanelTouchRecorder>();
        var inner = new UiRect(440, 500, 200, 200);           // local to the panel
        // Inner's local centre (540, 600) plus the panel's corner (0, 400) gives (540, 1000),
        // which is also the panel's own centre.
        var innerCentre = new Vector2(540, 1000);             // the same spot on the canvas
        var point = PanelRect.Center;
        switch (situation)
        {
            case "on the panel": break;
            case "on a caption label":
                // The flag makes the label itself a hit target, so the down must climb from label
                // to panel.
                scene.AddRect("Caption", panel, inner).GameObject.AddComponent<Label>().RaycastTarget = true;
                point = innerCentre;
                break;
            case "on a picture inside": scene.AddPanel("Picture", panel, inner); point = innerCentre; break;
            case "on a button inside": scene.AddButton("Inner", panel, inner); point = innerCentre; break;
            // A button inside takes the pointer even when it cannot be clicked, so a press on a
            // dead button must not set off the panel.
            case "on a disabled button inside": scene.AddButton("Inner", panel, inner).Interactable = false; point = innerCentre; break;
            case "handler disabled": recorder.Enabled = false; break;
            case "panel hidden": panel.GameObject.SetActive(false); break;
            case "panel lets pointers through": panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            default: throw new ArgumentException(situation);
        }
        scene.Host.RunFrames(1);

        var target = scene.Ui.PointerDownAt(point);
        scene.Ui.PointerUpAt(point);

        Assert.Equal(heard ? 1 : 0, recorder.Touches.Count);
        // For a hit on a child, PointerDownAt returns the panel whose handler took the pointer,
        // not the child. With the recorder disabled, the panel must not be returned even though
        // the point lies on it.
        Assert.Equal(heard, target == panel.GameObject);
        if (heard) Assert.Equal(point, recorder.Touches[0].Position);
    }

    [Fact]
    public void Touch_by_name_reaches_handlers_and_the_trigger_list_once()
    {
        using var scene = new UiScene();
        var panel = scene.AddPanel("StartPanel", scene.AddCanvas("Canvas"), PanelRect);
        var recorder = panel.GameObject.AddComponent<PanelTouchRecorder>();
        var trigger = panel.GameObject.AddComponent<PointerDownTrigger>();
        int listened = 0;
        trigger.OnDown.AddListener(() => listened++);

        // Recorder and trigger sit on the same object, and one touch has to reach both exactly
        // once, aimed at the panel's centre.
        Assert.True(UiTestDriver.Touch(scene.World, "StartPanel"));

        Assert.Single(recorder.Touches);
        Assert.Equal(1, listened);
        Assert.Equal(panel.GameObject, recorder.Touches[0].Target);
        Assert.Equal(PanelRect.Center, trigger.LastPointer.Position);
    }

    [Fact]
    public void A_panel_that_hides_itself_on_touch_is_not_touched_again()
    {
        using var scene = new UiScene();
        var panel = scene.AddPanel("StartPanel", scene.AddCanvas("Canvas"), PanelRect);
        var trigger = panel.GameObject.AddComponent<PointerDownTrigger>();
        int starts = 0;
        // The listener deactivates its own panel while the down is still being delivered; the
        // second touch must then return false rather than throw, because the object exists but is
        // hidden.
        trigger.OnDown.AddListener(() => { starts++; panel.GameObject.SetActive(false); });

        Assert.True(UiTestDriver.Touch(scene.World, "StartPanel"));
        scene.Host.RunFrames(1);
        Assert.False(UiTestDriver.Touch(scene.World, "StartPanel"));
        Assert.Equal(1, starts);
    }
}
