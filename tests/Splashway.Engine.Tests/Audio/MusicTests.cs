/*
 * Plays the tune through a headless world's mixer and checks its loop, its fades and its reaction
 * to the sound switch. The tests capture the mixer's blocks and note the block count at each
 * change, so that the stretches before and after can be examined separately. Left reduces the
 * capture to one channel, where an index is a position in time and can be compared with the tune's
 * length.
 */
using Splashway.Engine.Audio;

namespace Splashway.Engine.Tests.Audio;

/// <summary>The tune: it loops without a seam, fades in and out, and follows the master switch.</summary>
public sealed class MusicTests
{
    private static int Loop => MusicTrack.Tune.Samples.Length;

    [Fact]
    public void The_tune_loops_sample_for_sample_and_sits_well_under_the_effects()
    {
        using var host = Headless.Create();
        var capture = AudioCapture.On(host.World);
        host.World.Sounds.PlayMusic();

        // One loop plus two seconds leaves room for the window of one second compared in the
        // second round.
        host.RunSeconds(MusicTrack.Tune.Seconds + 2);

        var left = Left(capture);
        // The fade-in scales the first samples of the first round alone, so the comparison starts
        // after it in both rounds.
        int settled = AudioMixer.MusicFadeFrames;
        Assert.Equal(left.AsSpan(settled, AudioFormat.SampleRate).ToArray(), left.AsSpan(Loop + settled, AudioFormat.SampleRate).ToArray());
        // Looks at 2000 samples on each side of the seam.
        Assert.True(left.AsSpan(Loop - 2000, 4000).ToArray().Any(s => s != 0), "the loop falls silent at its seam");
        int peak = capture.PeakFrom();
        Assert.InRange(peak, AudioFormat.FullScale / 20, AudioFormat.FullScale / 4);
    }

    [Fact]
    public void Stopping_fades_the_tune_out_within_half_a_second_and_it_fades_in_again_from_its_start()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        sounds.PlayMusic();
        host.RunSeconds(2);

        sounds.StopMusic();
        int stoppedAt = capture.Blocks.Count;
        // A little more than the half second allowed, so the last block lies wholly after the
        // fade.
        host.RunSeconds(0.6);

        Assert.False(sounds.Mixer.MusicPlaying);
        Assert.Equal(0, AudioCapture.Peak(capture.Last));
        Assert.True(AudioCapture.Peak(capture.Blocks[stoppedAt]) > 0, "the tune was cut, not faded");

        sounds.PlayMusic();
        host.RunFrame();
        // The first block after the restart must be quieter than the last one before the stop,
        // which was at full music level.
        Assert.True(AudioCapture.Peak(capture.Last) < AudioCapture.Peak(capture.Blocks[stoppedAt - 1]), "the tune did not fade in");
    }

    [Fact]
    public void The_tune_is_silent_while_sound_is_off_and_comes_back_when_it_is_on_again()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        sounds.Enabled = false;
        sounds.PlayMusic();
        host.RunSeconds(1);
        Assert.Equal(0, capture.PeakFrom());
        // The request made while sound was off is remembered, so switching on is enough to start
        // the tune without a second PlayMusic.
        Assert.True(sounds.MusicWanted);

        sounds.Enabled = true;
        int onAt = capture.Blocks.Count;
        host.RunSeconds(1);
        Assert.True(capture.PeakFrom(onAt) > 0, "the tune did not come back with sound");

        sounds.Enabled = false;
        int offAt = capture.Blocks.Count;
        host.RunSeconds(1);
        Assert.Equal(0, capture.PeakFrom(offAt));
    }

    private static short[] Left(AudioCapture capture)
    {
        var all = capture.Blocks.SelectMany(b => b).ToArray();
        var left = new short[all.Length / 2];
        // Left samples sit at the even places of the interleaved data.
        for (int i = 0; i < left.Length; i++) left[i] = all[2 * i];
        return left;
    }
}
