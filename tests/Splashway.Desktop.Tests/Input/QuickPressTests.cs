using System.Numerics;
using Splashway.Desktop.Input;

namespace Splashway.Desktop.Tests.Input;

/// <summary>
/// Presses that begin and end between two frames, as a quick click, a touchpad tap or a tapped key arrive, fed to
/// the real game through the desktop input layer on the headless frame loop.
/// </summary>
public sealed class QuickPressTests
{
    private static readonly Vector2 Window = new(540, 960);

    [Fact]
    public void A_click_within_one_frame_starts_the_race_and_counts_as_a_touch_for_that_frame()
    {
        using var game = GameHarness.AtStartPanel();
        var stage = game.Stage;
        var input = new DesktopInput();
        var frame = new FrameInput();

        Tap(frame, new Vector2(270, 749));
        input.Deliver(frame, game.Host.World, Window);
        Assert.Equal(1, game.Host.World.Input.TouchCount);
        float before = game.Player.distanceTravelled;
        game.Host.RunFrame();

        Assert.False(stage.startPanel.ActiveSelf, "the start panel took the click");
        Assert.True(stage.finishFill.ActiveSelf, "the race is on");
        Assert.True(game.Player.distanceTravelled > before, "the click moved the racer for one frame");
        frame.Clear();
        input.Deliver(frame, game.Host.World, Window);
        Assert.Equal(0, game.Host.World.Input.TouchCount);
    }

    [Fact]
    public void A_click_within_one_frame_presses_a_button()
    {
        using var game = GameHarness.AtStartPanel();
        var data = game.Data;
        bool haptic = data.isHaptic;
        var frame = new FrameInput();

        // The vibration switch, in the top-left settings panel.
        Tap(frame, new Vector2(130, 36));
        new DesktopInput().Deliver(frame, game.Host.World, Window);

        Assert.NotEqual(haptic, data.isHaptic);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    public void A_tapped_Space_counts_as_a_touch_for_one_frame(int presses, bool held, int touches)
    {
        using var game = new GameHarness();
        var frame = new FrameInput { SpacePresses = presses, SpaceHeld = held };
        var input = new DesktopInput();
        input.Deliver(frame, game.Host.World, Window);
        Assert.Equal(touches, game.Host.World.Input.TouchCount);
    }

    /// <summary>A press and its release at one point, both arrived between two frames.</summary>
    private static void Tap(FrameInput frame, Vector2 at)
    {
        frame.Pointer.Add(true, at);
        frame.Pointer.Add(false, at);
    }
}
