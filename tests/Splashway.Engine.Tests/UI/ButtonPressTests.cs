/*
 * Exercises the path from pointer down to click: hit testing, the held state, the release that
 * clicks, and the listeners that run. Every test builds its own UiScene, which lays buttons out at
 * exact rectangles and counts clicks by button name. Input comes in by name through
 * UiTestDriver.Press, or as raw down and up calls on the scene's UiSystem. The situation theory
 * uses both routes on one button, after Arrange has set the obstacle.
 */
using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Routines;
using Splashway.Engine.Services;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

public class ButtonPressTests
{
    /// <summary>
    /// Spans x 390 to 690 and y 860 to 1060, so its centre is (540, 960).
    /// </summary>
    private static readonly UiRect ButtonRect = new(390, 860, 300, 200);

    [Theory]
    [InlineData("plain", true)]
    [InlineData("caption label on top", true)]
    [InlineData("own image child on top", true)]
    [InlineData("cover that lets pointers through", true)]
    [InlineData("cover in a hidden group", true)]
    [InlineData("cover on a lower canvas", true)]
    [InlineData("cover drawn later", false)]
    [InlineData("cover on a higher canvas created first", false)]
    [InlineData("button object inactive", false)]
    [InlineData("parent inactive", false)]
    [InlineData("not interactable", false)]
    [InlineData("component disabled", false)]
    [InlineData("group not interactable", false)]
    [InlineData("group at alpha 0", false)]
    public void Press_by_name_clicks_only_a_visible_working_uncovered_button(string situation, bool clicks)
    {
        using var scene = new UiScene();
        // This canvas has to exist before the main one: with creation order favouring the button,
        // only sort order 3 against 2 can put the cover on top. Arrange therefore has nothing left
        // to do for this case.
        if (situation == "cover on a higher canvas created first")
            scene.AddPanel("Cover", scene.AddCanvas("Above", sortOrder: 3), ScreenFit.ReferenceRect);
        var canvas = scene.AddCanvas("Canvas", sortOrder: 2);
        var holder = scene.AddRect("Holder", canvas, ScreenFit.ReferenceRect);
        var button = scene.AddButton("NextButton", holder, ButtonRect);
        Arrange(scene, canvas, button, situation);
        scene.Host.RunFrames(1);

        bool pressed = UiTestDriver.Press(scene.World, "NextButton");
        // The raw pointer path must agree with the driver, whatever the driver checks first.
        scene.Ui.PointerDownAt(ButtonRect.Center);
        // Read between down and up, because the release clears the held state.
        bool showedPressed = button.IsPressed;
        scene.Ui.PointerUpAt(ButtonRect.Center);

        Assert.Equal(clicks, pressed);
        Assert.Equal(clicks, showedPressed);
        // Two clicks when the button works: one from the driver's press, one from the raw down and
        // up. The click sound has to match that count, and a blocked press must stay silent.
        Assert.Equal(clicks ? 2 : 0, scene.ClickCount("NextButton"));
        Assert.Equal(clicks ? 2 : 0, scene.World.Sounds.PlayCount(Splashway.Engine.Audio.SoundId.ButtonClick));
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Puts the built scene into the named situation. An unknown name throws, so a misspelt
    /// InlineData row fails instead of passing as the plain case.
    /// </summary>
    private static void Arrange(UiScene scene, Canvas canvas, Button button, string situation)
    {
        switch (situation)
        {
            case "plain": break;
            case "caption label on top":
                scene.AddRect("Caption", button, new UiRect(0, 0, 300, 200)).GameObject.AddComponent<Label>().Text = "NEXT";
                break;
            case "own image child on top":
                // Child rectangles are relative to the button, so this image covers it entirely
                // and takes the hit; the press must still reach the button above it in the
                // hierarchy.
                scene.AddPanel("Icon", button, new UiRect(0, 0, 300, 200));
                break;
            case "cover that lets pointers through":
                scene.AddPanel("Cover", canvas, ScreenFit.ReferenceRect).GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "cover in a hidden group":
                // Group alpha 0 takes the cover out of hit testing, unlike the clear colour used
                // for the cover drawn later.
                scene.AddPanel("Cover", canvas, ScreenFit.ReferenceRect).GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case "cover on a lower canvas":
                scene.AddPanel("Cover", scene.AddCanvas("Below", sortOrder: 1), ScreenFit.ReferenceRect);
                break;
            case "cover drawn later":
                // Reaches up to y 1200, past the button's top edge at 1060, and lies over Holder
                // as the later sibling.
                scene.AddPanel("Cover", canvas, new UiRect(0, 0, 1080, 1200)).Color = Color.Clear; // invisible, still catches
                break;
            case "cover on a higher canvas created first": break;
            case "button object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": scene.World.Find("Holder")!.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            case "group not interactable": scene.World.Find("Holder")!.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group at alpha 0": button.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            default: throw new ArgumentException(situation);
        }
    }

    [Fact]
    public void Click_happens_on_release_over_the_same_working_button()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var next = scene.AddButton("NextButton", canvas, ButtonRect);
        scene.AddButton("RetryButton", canvas, new UiRect(390, 300, 300, 200));
        var ui = scene.Ui;

        Assert.Equal(next.GameObject, ui.PointerDownAt(ButtonRect.Center));
        Assert.True(next.IsPressed);
        Assert.Equal(0, scene.ClickCount("NextButton"));
        // A release returns the clicked button, or null if nothing was clicked; (540, 400) is the
        // centre of RetryButton, which did not get the down.
        Assert.Null(ui.PointerUpAt(new Vector2(540, 400)));           // slid onto the other button

        ui.PointerDownAt(ButtonRect.Center);
        // Hiding ends the hold at once, so the release that follows at the same spot clicks
        // nothing.
        next.GameObject.SetActive(false);                              // hidden while held
        Assert.False(next.IsPressed);
        Assert.Null(ui.PointerUpAt(ButtonRect.Center));

        next.GameObject.SetActive(true);
        ui.PointerDownAt(ButtonRect.Center);
        // (540, 960) plus (140, 90) is (680, 1050), 10 units inside the right and top edges.
        Assert.Same(next, ui.PointerUpAt(ButtonRect.Center + new Vector2(140, 90)));  // still inside, near a corner

        Assert.Equal(1, scene.ClickCount("NextButton"));
        Assert.Equal(0, scene.ClickCount("RetryButton"));
        Assert.Null(ui.PressedButton);
    }

    [Fact]
    public void Window_pointer_is_mapped_through_the_letterbox()
    {
        using var scene = new UiScene();
        scene.AddButton("NextButton", scene.AddCanvas("Canvas"), ButtonRect);
        var window = new Vector2(1920, 1080);
        // Scale is 1080 / 1920 = 0.5625, so the canvas is 607.5 pixels wide with a 656.25-pixel
        // bar on each side. An x of 100 falls in the left bar, at the same height as the button.
        var fit = new ScreenFit(window);
        var onButton = fit.ToScreen(ButtonRect.Center);
        var inBar = new Vector2(100, onButton.Y);

        Assert.Null(scene.Ui.PointerDown(inBar, window));
        Assert.NotNull(scene.Ui.PointerDown(onButton, window));
        Assert.NotNull(scene.Ui.PointerUp(onButton, window));
        Assert.Equal(1, scene.ClickCount("NextButton"));
    }

    [Fact]
    public void A_button_shown_by_a_routine_can_be_pressed_only_once_shown()
    {
        using var scene = new UiScene();
        var button = scene.AddButton("NextButton", scene.AddCanvas("Canvas"), ButtonRect);
        button.GameObject.SetActive(false);
        var shower = scene.World.CreateObject("Flow").AddComponent<RoutineHost>();
        shower.StartRoutine(ShowAfter(button.GameObject, 2f));

        // The routine waits 2 seconds: at 1.5 the button is still hidden and the press returns
        // false; at 2.1 it is shown.
        scene.Host.RunSeconds(1.5);
        Assert.False(UiTestDriver.Press(scene.World, "NextButton"));
        scene.Host.RunSeconds(0.6);
        Assert.True(UiTestDriver.Press(scene.World, "NextButton"));
        Assert.Equal(1, scene.ClickCount("NextButton"));
    }

    private static IEnumerator ShowAfter(GameObject go, float seconds)
    {
        yield return new Wait(seconds);
        go.SetActive(true);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_next_handler_still_runs()
    {
        using var scene = new UiScene(strict: false);
        var button = scene.AddButton("NextButton", scene.AddCanvas("Canvas"), ButtonRect);
        // Drops the counting listener from AddButton, so the throwing handler comes first and the
        // one after it shows whether the rest still run.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        bool secondRan = false;
        button.OnClick.AddListener(() => secondRan = true);

        Assert.True(UiTestDriver.Press(scene.World, "NextButton"));
        Assert.True(secondRan);
        Assert.True(scene.World.Log.Contains("broken handler", LogLevel.Error));
    }

    [Fact]
    public void A_strict_world_fails_loudly_on_a_throwing_click_handler()
    {
        using var scene = new UiScene();
        var button = scene.AddButton("NextButton", scene.AddCanvas("Canvas"), ButtonRect);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));

        Assert.Throws<ComponentException>(() => UiTestDriver.Press(scene.World, "NextButton"));
        // The held state must be cleared even though the exception escaped from the click.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Pressing_a_missing_or_unplaced_object_is_a_test_error()
    {
        using var scene = new UiScene();
        scene.AddCanvas("Canvas");
        scene.World.CreateObject("NoRect");

        // Both throw rather than return false, which is the answer for a button that exists but
        // cannot be clicked: Nope does not exist, and NoRect has no rectangle to aim at.
        Assert.Throws<InvalidOperationException>(() => UiTestDriver.Press(scene.World, "Nope"));
        Assert.Throws<InvalidOperationException>(() => UiTestDriver.Press(scene.World, "NoRect"));
    }
}
