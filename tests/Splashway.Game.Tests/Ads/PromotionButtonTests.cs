/*
 * Checks the cross-promotion button through its three components on one object: the button picks
 * the entry and clip, the player advances the frame, and the view turns that frame into sprites. A
 * press must open the current entry's store link, recorded by the harness instead of a browser.
 * Losing focus must block both sight and touch.
 */
using Splashway.Engine.Services;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.CrossPromotion;

namespace Splashway.Game.Tests.Ads;

/// <summary>The cross-promotion button in the corner of every screen after the splash.</summary>
public sealed class PromotionButtonTests
{
    private const string ButtonName = "CPButton";

    [Fact]
    public void The_button_shows_the_playing_clip_frame_by_frame_and_a_press_opens_the_store_link()
    {
        using var game = GameHarness.AtTestPanel();
        var button = game.On<CPButton>(ButtonName);
        var view = game.On<CPButtonView>(ButtonName);
        var player = game.On<VideoPlayer>(ButtonName);
        var clip = button.ShownClip!;

        var names = new HashSet<string>();
        // One pass of the clip at 60 frames a second and two frames to spare, so each clip frame
        // turns up in the set of names.
        for (int i = 0; i < clip.Length * 60 + 2; i++)
        {
            game.Host.RunFrame();
            Assert.Equal(CPButtonView.FrameSpriteName(clip.Name, player.Frame, clip.FrameCount), view.face!.SpriteName);
            // The prefetched sprite is one frame ahead and wraps: on frame 9 of 10 it is frame 0.
            Assert.Equal(CPButtonView.FrameSpriteName(clip.Name, (player.Frame + 1) % clip.FrameCount, clip.FrameCount), view.prefetch!.SpriteName);
            names.Add(view.face.SpriteName!);
        }
        Assert.Equal(clip.FrameCount, names.Count);

        Assert.True(game.Press(ButtonName));
        Assert.Equal([new Uri(button.CurrentEntry!.androidUrl)], game.Links.Opened);
    }

    [Fact]
    public void Losing_focus_hides_the_button_from_sight_and_touch_and_regaining_it_brings_it_back()
    {
        using var game = GameHarness.AtTestPanel();
        var group = game.On<CanvasGroup>(ButtonName);

        game.World.NotifyFocus(false);
        game.Host.RunFrame();
        Assert.Equal(0f, group.Alpha);
        Assert.False(game.Press(ButtonName));
        // Nothing opened so far, so the single link found at the end comes from the second press.
        Assert.Empty(game.Links.Opened);

        game.World.NotifyFocus(true);
        game.Host.RunFrame();
        Assert.Equal(1f, group.Alpha);
        Assert.True(game.Press(ButtonName));
        Assert.Single(game.Links.Opened);
    }
}
