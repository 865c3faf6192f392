using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;
using Splashway.Engine.Audio;

namespace Splashway.Desktop.Tests.Audio;

/// <summary>--record-audio of a headless run: the frames it ran, and a file that cannot be made refused up front.</summary>
[Collection(GameProcess.Collection)]
public sealed class RecordAudioTests
{
    [Fact]
    public void A_headless_run_records_exactly_the_frames_it_ran_and_says_where()
    {
        using var temp = new TempFolder();
        string wav = temp.File("run.wav");

        var run = GameProcess.Run(null, "--headless", "--frames", "180", "--seed", "1", "--data-dir", temp.File("data"), "--record-audio", wav);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains($"recorded 3.00 s of audio to {wav}", run.Output);
        Assert.Equal(180 * (AudioFormat.SampleRate / 60), WavFile.DataFrames(wav));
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
