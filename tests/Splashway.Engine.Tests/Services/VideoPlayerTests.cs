/*
 * Checks that a clip's frame number follows unscaled time, wraps at the clip's length and returns
 * to zero on stop, and that only plain names pass the clip-name check.
 */
using Splashway.Engine.Services;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Services;

public sealed class VideoPlayerTests
{
    [Fact]
    public void A_clip_plays_on_real_time_loops_and_rewinds_when_stopped()
    {
        using var host = Headless.Create(fps: 10);
        var player = host.World.CreateObject("Promo").AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("foam-rally", 10, 5); // two seconds
        player.Play();
        host.World.Time.TimeScale = 0;

        // Five frames at 10 per second are 0.5 s, and at 5 clip frames per second that is 2.5, so
        // frame 2 shows. The time scale of 0 must not hold it back.
        host.RunFrames(5);
        Assert.Equal(2, player.Frame);
        host.RunFrames(20);
        Assert.True(player.IsPlaying);
        Assert.Equal(2, player.Frame); // 2.5 s into a 2 s loop

        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Frame);
        host.RunFrames(5);
        Assert.Equal(0, player.Frame);
    }

    [Theory]
    [InlineData("foam-rally", true)]
    [InlineData("clip_2", true)]
    [InlineData("../frames", false)]
    [InlineData("a/b", false)]
    [InlineData("-leading", false)]
    [InlineData("", false)]
    public void A_clip_name_must_be_plain_because_the_renderer_finds_frames_by_it(string name, bool plain) =>
        Assert.Equal(plain, VideoClip.IsPlainName(name));
}
