using System.Buffers.Binary;
using System.Diagnostics;
using Splashway.Desktop.Audio;
using Splashway.Desktop.Tests.Support;
using Splashway.Engine.Audio;

namespace Splashway.Desktop.Tests.Audio;

/// <summary>The executable's sound: --record-audio headless and in the window, a machine with no sound device, a null one.</summary>
[Collection(WindowRun.Collection)]
public sealed class RecordAudioTests
{
    [Fact]
    public void A_headless_run_records_exactly_the_frames_it_ran_and_says_where()
    {
        using var temp = new TempFolder();
        string wav = temp.File("run.wav");

        var run = Headless("--headless", "--frames", "180", "--seed", "1", "--data-dir", temp.File("data"), "--record-audio", wav);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains($"recorded 3.00 s of audio to {wav}", run.Output);
        Assert.Equal(180 * (AudioFormat.SampleRate / 60), DataFrames(wav));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_before_the_run_with_the_reason()
    {
        using var temp = new TempFolder();
        string wav = temp.File("missing-folder/run.wav");

        var run = Headless("--headless", "--frames", "10", "--data-dir", temp.File("data"), "--record-audio", wav);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot be written", run.Error);
        Assert.False(File.Exists(wav));
    }

    [Fact]
    public void A_window_run_on_a_machine_without_a_sound_device_plays_silently_after_one_line_and_still_records()
    {
        if (!WindowRun.XvfbAvailable() && WindowRun.ShouldSkip()) return;
        // Only a machine that surely has no device shows this path; one with a sound card plays instead.
        if (SoundDeviceProbe.SurelyNone() is null) return;
        using var temp = new TempFolder();
        string wav = temp.File("window.wav");

        var run = WindowRun.Run("--frames", "240", "--autoplay", "--seed", "1", "--data-dir", temp.File("data"), "--record-audio", wav,
            "--screenshot", temp.File("shot.png"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var lines = AudioLines(run.Error);
        Assert.True(lines.Count == 1 && lines[0].Contains(SpeakerOutput.NoDeviceLine), string.Join('\n', lines));
        // The window's clock is real time: the recording is at least as long as 240 frames at 60 per second.
        Assert.True(DataFrames(wav) >= 4 * AudioFormat.SampleRate, $"{DataFrames(wav)} frames recorded");
    }

    [Fact]
    public void A_window_run_with_a_null_sound_device_feeds_it_the_mix_for_the_whole_run()
    {
        if (!WindowRun.XvfbAvailable() && WindowRun.ShouldSkip()) return;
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

    private static long DataFrames(string wav)
    {
        var header = new byte[44];
        using (var file = File.OpenRead(wav)) file.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(40)) / (AudioFormat.Channels * sizeof(short));
    }

    private static WindowRun.Result Headless(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WindowRun.GameAssembly());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        process.WaitForExit();
        return new WindowRun.Result(process.ExitCode, output.Result, error.Result);
    }
}
