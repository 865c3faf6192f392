using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;
using Splashway.Engine.Audio;

namespace Splashway.Desktop.Tests.Audio;

/// <summary>--record-audio of a headless run: the frames it ran, and a file that cannot be made refused up front.</summary>
[Collection(GameProcess.Collection)]
public sealed class RecordAudioTests
{
    [Fact]
    public void A_headless_run_records_exactly_the_frames_it_ran_and_says_where_it_put_them()
    {
        using var temp = new TempFolder();
        string wav = temp.File("run.wav");

        var run = GameProcess.Run(null, "--headless", "--frames", "180", "--seed", "1", "--data-dir", temp.File("data"), "--record-audio", wav);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        // The run may go on for a few frames after the last one asked for, while network work finishes; those are heard too.
        var ran = System.Text.RegularExpressions.Regex.Match(run.Output, @"ran (\d+) frames headless");
        Assert.True(ran.Success, run.Output);
        int frames = int.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frames, 180, 180 + 60 * 5);
        Assert.Equal(frames * (AudioFormat.SampleRate / 60), WavFile.DataFrames(wav));
        Assert.Contains(FormattableString.Invariant($"recorded {frames / 60.0:F2} s of audio to {wav}"), run.Output);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_before_the_run_with_the_reason()
    {
        using var temp = new TempFolder();
        string wav = temp.File("missing-folder/run.wav");

        var run = GameProcess.Run(null, "--headless", "--frames", "10", "--data-dir", temp.File("data"), "--record-audio", wav);

        Assert.Equal(ExitCodes.BadCommandLine, run.ExitCode);
        Assert.Contains("cannot be written", run.Error);
        Assert.False(File.Exists(wav));
    }
}
