/*
 * Runs headless worlds frame by frame and checks the 16-bit stereo blocks their mixers hand out. A
 * capture is attached before the frames of interest, effects are started through the world's
 * Sounds, and the test then reads the captured blocks together with the mixer's voice and drop
 * counters. Samples are interleaved left, right, so block lengths are frames times channels, and
 * neighbouring values of one channel lie two apart. Tests that look at a later stretch note the
 * block count first and use it as the starting index.
 */
using System.Numerics;
using Splashway.Engine.Audio;

namespace Splashway.Engine.Tests.Audio;

/// <summary>The world's mixer on the headless clock: what it hands out per frame, its voice limits, its switch, its panning.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// The block size is the sample rate divided by the frame rate: 44100 / 60 = 735, 44100 / 50 =
    /// 882, 44100 / 30 = 1470.
    /// </summary>
    [Theory]
    [InlineData(60, 735)]
    [InlineData(50, 882)]
    [InlineData(30, 1470)]
    public void Each_frame_hands_out_the_samples_the_frame_lasted(int fps, int framesPerBlock)
    {
        using var host = Headless.Create(fps: fps);
        var capture = AudioCapture.On(host.World);

        // Running as many frames as the frame rate makes one second, so the mixer's total must
        // equal the sample rate exactly, with no rounding loss.
        host.RunFrames(fps);

        Assert.Equal(fps, capture.Blocks.Count);
        Assert.All(capture.Blocks, b => Assert.Equal(framesPerBlock * AudioFormat.Channels, b.Length));
        Assert.Equal(AudioFormat.SampleRate, host.World.Sounds.Mixer.FramesRendered);
    }

    [Fact]
    public void A_long_frame_is_mixed_in_blocks_that_add_up_to_it()
    {
        // At 10 frames a second one frame lasts 4410 sample frames, more than a block may hold.
        using var host = Headless.Create(fps: 10);
        var capture = AudioCapture.On(host.World);
        host.World.Sounds.Play(SoundId.ClearJingle);

        host.RunFrames(10);

        Assert.All(capture.Blocks, b => Assert.InRange(b.Length, 1, AudioMixer.MaxBlockFrames * AudioFormat.Channels));
        Assert.Equal(AudioFormat.SampleRate * AudioFormat.Channels, capture.Blocks.Sum(b => b.Length));
        // More blocks than frames proves that splitting took place; without this the sum alone
        // would also hold for unsplit blocks.
        Assert.True(capture.Blocks.Count > 10);
    }

    [Fact]
    public void Sound_follows_real_time_so_it_plays_out_while_game_time_stands_still()
    {
        using var host = Headless.Create();
        var capture = AudioCapture.On(host.World);
        host.World.Time.TimeScale = 0f;

        host.World.Sounds.Play(SoundId.ClearJingle);
        host.RunFrames(30);

        Assert.Equal(0f, host.World.Time.Time);
        // 735 sample frames is a full 60th of a second, so the blocks keep their real-time length
        // although game time stays at zero.
        Assert.All(capture.Blocks, b => Assert.Equal(735 * AudioFormat.Channels, b.Length));
        Assert.All(capture.Blocks, b => Assert.True(AudioCapture.Peak(b) > 0, "the jingle stopped with game time"));
    }

    [Fact]
    public void A_played_effect_is_heard_in_the_next_block_and_then_dies_away_to_silence()
    {
        using var host = Headless.Create();
        var capture = AudioCapture.On(host.World);
        host.RunFrame();
        // Silence before the effect starts shows that the peak measured below comes from the thud.
        Assert.Equal(0, capture.PeakFrom());

        host.World.Sounds.Play(SoundId.HammerThud);
        host.RunFrame();
        Assert.True(AudioCapture.Peak(capture.Last) > 3000, $"the thud is too quiet: peak {AudioCapture.Peak(capture.Last)}");

        // The extra 0.05 s is three frames, which puts the last block wholly after the clip's end.
        host.RunSeconds(SoundBank.Shared[SoundId.HammerThud].Seconds + 0.05);
        Assert.Equal(0, AudioCapture.Peak(capture.Last));
        Assert.Equal(0, host.World.Sounds.Mixer.ActiveVoices);
    }

    [Fact]
    public void Switched_off_the_output_is_all_zero_from_the_next_frame_and_nothing_starts_until_it_is_on_again()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        sounds.Play(SoundId.Pump);
        host.RunFrames(10);
        Assert.True(AudioCapture.Peak(capture.Last) > 0, "the pumping is not heard before the switch");

        sounds.Enabled = false;
        // The index of the first block made after the switch, so the check below covers that block
        // too and leaves no room for a fade.
        int offFrom = capture.Blocks.Count;
        host.RunFrame();
        sounds.Play(SoundId.ClearJingle);
        host.RunFrames(30);

        Assert.Equal(0, capture.PeakFrom(offFrom));
        Assert.Equal(0, sounds.Mixer.ActiveVoices);
        // A play asked for while sound is off is not counted, unlike one dropped for lack of a
        // voice, which is.
        Assert.Equal(0, sounds.PlayCount(SoundId.ClearJingle));

        sounds.Enabled = true;
        sounds.Play(SoundId.ClearJingle);
        host.RunFrame();
        Assert.True(AudioCapture.Peak(capture.Last) > 0, "sound did not come back with the switch");
    }

    [Fact]
    public void A_bound_switch_overrules_the_plain_one_and_unbinding_hands_it_back()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        bool flag = false;
        // The lambda captures the variable and not its value, so changing flag later changes what
        // the bound switch reads.
        Func<bool> read = () => flag;

        sounds.BindSwitch(read);
        Assert.False(sounds.IsOn);
        flag = true;
        Assert.True(sounds.IsOn);
        // The plain switch takes the new value while overruled; it shows once the binding is gone,
        // which is why IsOn ends up false although flag is still true.
        sounds.Enabled = false;
        Assert.True(sounds.IsOn);

        sounds.BindSwitch(null);
        Assert.False(sounds.IsOn);
    }

    [Fact]
    public void A_burst_of_every_effect_many_times_over_holds_the_voice_limits_and_never_reaches_full_scale()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        int peakVoices = 0;

        for (int frame = 0; frame < 120; frame++)
        {
            // Five frames of 40 plays per effect overfill the voices, and the remaining frames let
            // them play out with the caps still being checked.
            if (frame < 5)
                foreach (var id in Enum.GetValues<SoundId>())
                    for (int i = 0; i < 40; i++) sounds.Play(id);
            host.RunFrame();
            // Sampled after each frame, so this maximum can be compared with the peak the mixer
            // keeps itself.
            peakVoices = Math.Max(peakVoices, sounds.Mixer.ActiveVoices);
            foreach (var id in Enum.GetValues<SoundId>())
                Assert.True(sounds.Mixer.VoicesOf(id) <= sounds.Bank[id].MaxVoices, $"{id} is over its cap");
        }

        Assert.InRange(peakVoices, 10, AudioMixer.VoiceLimit);
        Assert.Equal(peakVoices, sounds.Mixer.PeakVoices);
        Assert.True(sounds.Mixer.Dropped > 0, "nothing was dropped, so the limits were never met");
        int peak = capture.PeakFrom();
        Assert.True(peak < AudioFormat.FullScale, $"a sample reached full scale: {peak}");
        // The lower bound keeps the check above from passing merely because the mix was quiet.
        Assert.True(peak > AudioFormat.FullScale * 0.6, $"the limiter was not reached, so it was not shown to hold: {peak}");
    }

    [Fact]
    public void A_shower_of_one_effect_in_one_frame_becomes_a_run_of_starts_a_gap_apart()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        var clip = sounds.Bank[SoundId.CoinTick];

        for (int i = 0; i < 240; i++) sounds.Play(SoundId.CoinTick);
        host.RunFrame();
        Assert.Equal(clip.MaxVoices, sounds.Mixer.VoicesOf(SoundId.CoinTick));
        host.RunSeconds(0.5);

        Assert.Equal(240, sounds.PlayCount(SoundId.CoinTick));
        // All 240 requests count as plays, but those beyond the effect's voice cap are dropped and
        // not queued.
        Assert.Equal(240 - clip.MaxVoices, sounds.Mixer.Dropped);
        // Started together, the ticks would all end one clip after the first; staggered, the last ends a clip after the last gap.
        int lastStart = (clip.MaxVoices - 1) * clip.GapSamples;
        // LastSound counts stereo frames and a clip holds one sample per frame, so the two can be
        // added and compared directly. The tenth of a clip either way allows for a tail that
        // rounds to zero early.
        Assert.InRange(LastSound(capture), lastStart + clip.Samples.Length * 0.9, lastStart + clip.Samples.Length * 1.1);
    }

    [Fact]
    public void A_stopped_effect_fades_out_within_its_release_instead_of_ending_in_a_click()
    {
        using var host = Headless.Create();
        var sounds = host.World.Sounds;
        var capture = AudioCapture.On(host.World);
        sounds.Play(SoundId.Pump);
        host.RunFrames(30);
        // The level just before the stop is the yardstick for both the fade's start and its
        // steepest allowed step.
        int playing = AudioCapture.Peak(capture.Last);

        sounds.Stop(SoundId.Pump);
        host.RunFrame();
        var block = capture.Last;

        Assert.Equal(0, sounds.Mixer.VoicesOf(SoundId.Pump));
        // The slice starts where the release ends, so every later sample in this block must be
        // zero.
        Assert.Equal(0, AudioCapture.Peak(block[(AudioMixer.ReleaseFrames * AudioFormat.Channels)..]));
        // The first samples still carry the sound, falling: no step from full level to nothing.
        int first = AudioCapture.Peak(block[..64]);
        // The first 64 values are 32 stereo frames. Below a twentieth of the former level the
        // sound would count as cut off.
        Assert.InRange(first, playing / 20, playing);
        // Compares each sample with the one two places back, which belongs to the same channel; a
        // neighbour would be the other side of the stereo pair.
        for (int i = 2; i < AudioMixer.ReleaseFrames * 2; i++)
            Assert.True(Math.Abs(block[i] - block[i - 2]) < playing / 4, $"a jump at sample {i}");
    }

    /// <summary>
    /// One place per outcome: 8 units to either side, 8 and 60 units straight ahead, and one unit
    /// past the hearing distance.
    /// </summary>
    public static TheoryData<Vector3, string> Places => new()
    {
        { new Vector3(8f, 0f, 0f), "right" },
        { new Vector3(-8f, 0f, 0f), "left" },
        { new Vector3(0f, 0f, -8f), "centre" },
        { new Vector3(0f, 0f, -60f), "far" },
        { new Vector3(0f, 0f, -(Sounds.HearingDistance + 1f)), "unheard" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_placed_effect_is_panned_across_the_view_and_fades_with_distance(Vector3 place, string expected)
    {
        // No camera: the view is at the origin looking down −Z, its right along +X.
        using var host = Headless.Create();
        var capture = AudioCapture.On(host.World);

        host.World.Sounds.Play(SoundId.HammerThud, place);
        host.RunFrame();
        double left = AudioCapture.Rms(capture.Last, 0);
        double right = AudioCapture.Rms(capture.Last, 1);

        // A second world plays the same effect without a place, giving the unpanned, undimmed
        // level the placed one is measured against.
        using var reference = Headless.Create();
        var flat = AudioCapture.On(reference.World);
        reference.World.Sounds.Play(SoundId.HammerThud);
        reference.RunFrame();
        double full = AudioCapture.Rms(flat.Last, 0);

        switch (expected)
        {
            // The near side must keep over 90% of the plain level, so panning works by weakening
            // the other side.
            case "right": Assert.True(right > 3 * left && right > 0.9 * full, $"L {left:F4} R {right:F4}"); break;
            case "left": Assert.True(left > 3 * right && left > 0.9 * full, $"L {left:F4} R {right:F4}"); break;
            case "centre": Assert.Equal(full, left, 3); Assert.Equal(left, right, 4); break;
            case "far": Assert.InRange(left / full, 0.15, 0.25); Assert.Equal(left, right, 4); break;
            // Beyond the hearing distance the level is exactly zero, not just low.
            default: Assert.Equal(0, left + right); break;
        }
    }

    // The stereo frame index of the last sample that is not zero, counted from the capture's start; −1 for silence.
    private static int LastSound(AudioCapture capture)
    {
        // The frame counter lives outside both loops and runs on across blocks: with blocks of 735
        // frames, index 4 in the second block is frame 735 + 2 = 737.
        int frame = 0, last = -1;
        foreach (var block in capture.Blocks)
            for (int i = 0; i < block.Length; i += AudioFormat.Channels, frame++)
                if (block[i] != 0 || block[i + 1] != 0) last = frame;
        return last;
    }
}
