/*
 * Drives CPButton on a headless world: it cleans and sorts its list at creation, draws an entry
 * each time it is enabled, stops while focus is away and opens a store link on a tap. Tests build
 * the button through one helper, then act on it by toggling Enabled, sending focus changes or
 * invoking the child button, and read the result from its state, the log or the recorded links.
 */
using Splashway.Engine.Services;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.CrossPromotion;

namespace Splashway.Game.Tests.Services;

/// <summary>The cross-promotion button: list cleaning, weighted draws, playback with focus, and store links.</summary>
public sealed class CrossPromotionTests
{
    /// <summary>
    /// Valid by default, with an Android link and a clip, so a test spoils just the one property it
    /// is about.
    /// </summary>
    private static VideoAndUrl Entry(string name, float weight, string androidUrl = "https://example.com/store/x", bool clip = true) => new()
    {
        name = name,
        weight = weight,
        androidUrl = androidUrl,
        iosUrl = "https://example.com/ios/x",
        videoClip = clip ? new VideoClip(name.ToLowerInvariant(), 12, 12) : null,
    };

    /// <summary>
    /// The list is assigned after AddComponent but still inside Build, in time for the cleaning
    /// that happens at creation. With no entries given, _videoList is left alone and the button
    /// falls back on the committed list.
    /// </summary>
    private static CPButton Button(GameHarness world, params VideoAndUrl[] entries)
    {
        var go = world.World.CreateObject("CPButton");
        CPButton? button = null;
        world.World.Build(() =>
        {
            go.AddComponent<VideoPlayer>();
            world.World.CreateObject("Face", go.Transform).AddComponent<Button>();
            button = go.AddComponent<CPButton>();
            if (entries.Length > 0) button._videoList = new CPVideoList { list = entries.ToList() };
        });
        return button!;
    }

    /// <summary>
    /// A share is the weight over the sum of weights: 1 and 3 give 1/4 and 3/4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, new[] { 0.25, 0.75 })]
    [InlineData(new[] { 0f, 2f }, new[] { 0.0, 1.0 })]
    [InlineData(new[] { 0f, 0f }, new[] { 1.0, 0.0 })] // no draw lands anywhere: the first entry stays on show
    public void Each_showing_draws_an_entry_by_weight(float[] weights, double[] shares)
    {
        // The fixed seed makes the draws repeat from run to run.
        using var world = GameHarness.Services(seed: 7);
        var entries = weights.Select((w, i) => Entry($"Game{i}", w)).ToArray();
        var button = Button(world, entries);
        const int draws = 4000;
        var counts = new int[weights.Length];

        for (int i = 0; i < draws; i++)
        {
            // Switching the component off and on counts as a new showing, which makes a new draw.
            button.Enabled = false;
            button.Enabled = true;
            // Counted by place in the test's own array, since the button sorts a separate list. An
            // entry not found there gives -1, and the index then throws.
            counts[Array.IndexOf(entries, button.CurrentEntry)]++;
        }

        // The margin of 0.03 is 120 of 4000 draws, over four standard deviations for a share of
        // 0.25 (about 0.007).
        for (int i = 0; i < weights.Length; i++) Assert.InRange(counts[i] / (double)draws, shares[i] - 0.03, shares[i] + 0.03);
        Assert.Same(button.CurrentEntry!.videoClip, button.ShownClip);
    }

    [Fact]
    public void Entries_without_an_Android_link_or_a_clip_are_removed_at_creation_and_the_heaviest_comes_first()
    {
        using var world = GameHarness.Services();
        // Both spoiled entries outweigh Heavy, so either would come first if it were kept.
        var button = Button(world, Entry("Light", 1), Entry("NoAndroid", 5, androidUrl: ""), Entry("NoClip", 5, clip: false), Entry("Heavy", 4));

        Assert.Equal(new[] { "Heavy", "Light" }, button._videoList!.list.Select(e => e.name));
        Assert.True(world.World.Log.Contains("Removing NoAndroid because it does not contain store url or video", LogLevel.Warning));
        Assert.True(world.World.Log.Contains("Removing NoClip because it does not contain store url or video", LogLevel.Warning));
    }

    [Fact]
    public void A_button_with_no_usable_entry_removes_its_object()
    {
        using var world = GameHarness.Services();
        var button = Button(world, Entry("NoClip", 1, clip: false));
        world.Host.RunFrame();

        Assert.True(world.World.Log.Contains("No CP video and url found!", LogLevel.Error));
        Assert.True(button.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_committed_list_plays_and_losing_focus_stops_it_until_focus_returns()
    {
        using var world = GameHarness.Services();
        var button = Button(world);
        world.Host.RunFrames(30);

        // Three is the number of entries in the committed list, all of which pass the cleaning.
        Assert.Equal(3, button._videoList!.count);
        Assert.True(button.IsShowing);
        world.World.NotifyFocus(false);
        Assert.False(button.IsShowing);
        world.World.NotifyFocus(true);
        Assert.True(button.IsShowing);
    }

    [Theory]
    [InlineData("https://example.com/kelvane/android/foam-rally", true)]
    [InlineData("http://example.com/kelvane/android/foam-rally", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("store://details?id=com.kelvane.other", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com/no-scheme", false)]
    public void A_tap_opens_only_web_store_links(string link, bool opened)
    {
        using var world = GameHarness.Services();
        var button = Button(world, Entry("Only", 1, androidUrl: link));

        button.GetComponentInChildren<Button>()!.OnClick.Invoke();

        // The two assertions are tied to the same flag: a link is either opened once without a
        // warning, or refused with one and not opened.
        Assert.Equal(opened, world.Links.Opened.Count == 1);
        Assert.Equal(!opened, world.World.Log.Contains("link refused", LogLevel.Warning));
    }
}
