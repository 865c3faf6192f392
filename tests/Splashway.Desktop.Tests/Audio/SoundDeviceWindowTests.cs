using Splashway.Desktop.Audio;
using Splashway.Desktop.Tests.Support;
using Splashway.Engine.Audio;

namespace Splashway.Desktop.Tests.Audio;

/// <summary>The window's sound: a machine with no sound device plays on silently; a null device is fed the mix.</summary>
[Collection(WindowRun.Collection)]
public sealed class SoundDeviceWindowTests
{
    [NoSoundDeviceWindowFact]
    public void A_window_run_on_a_machine_without_a_sound_device_plays_silently_after_one_line_and_still_records()
    {
        using var temp = new TempFolder();
        string wav = temp.File("window.wav");

        var run = WindowRun.Run("--frames", "240", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--record-audio", wav,
            "--screenshot", temp.File("shot.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var lines = AudioLines(run.Error);
        Assert.True(lines.Count == 1 && lines[0].Contains(SpeakerOutput.NoDeviceLine), string.Join('\n', lines));
        // A screenshot run steps the game 1/60 s a frame: the recording holds 240 frames' worth.
        Assert.Equal(240 * (AudioFormat.SampleRate / 60), WavFile.DataFrames(wav));
    }

    [WindowFact]
    public void A_window_run_with_a_null_sound_device_feeds_it_the_mix_for_the_whole_run()
    {
        using var temp = new TempFolder();
        string config = temp.File("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var run = WindowRun.Run(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--frames", "240", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--screenshot", temp.File("shot.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var lines = AudioLines(run.Error);
        // A machine without the ALSA library cannot open even the null device; that is the path of the test above.
        if (lines.Count == 1 && lines[0].Contains(SpeakerOutput.NoDeviceLine)) return;
        Assert.Equal(2, lines.Count);
        Assert.Contains(SpeakerOutput.PlayingLine, lines[0]);
        var fed = System.Text.RegularExpressions.Regex.Match(lines[1], @"fed the device ([\d.]+) s, of which ([\d.]+) s silence");
        Assert.True(fed.Success, lines[1]);
        Assert.True(double.Parse(fed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3.5, lines[1]);
    }

    private static List<string> AudioLines(string log) =>
        log.Split('\n').Where(l => l.Contains("] " + SpeakerOutput.LinePrefix)).ToList();
}
