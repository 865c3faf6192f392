using Splashway.Engine.Audio;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Audio;

/// <summary>The --record-audio file: the run's whole mix, written as a WAV file from the first frame to the last.</summary>
internal static class AudioRecording
{
    /// <summary>Creates the file; a path that cannot be written is reported on standard error instead.</summary>
    /// <param name="recording">The recording, or null when none was asked for or it could not be created.</param>
    /// <returns>False when the file was asked for and cannot be created: the run must not start.</returns>
    public static bool TryOpen(string? path, out WavFileSink? recording)
    {
        recording = null;
        if (path is null) return true;
        try
        {
            recording = new WavFileSink(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"splashway: the audio recording {path} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Feeds the world's mix to <paramref name="recording"/>, if any.</summary>
    public static void Attach(GameWorld world, WavFileSink? recording)
    {
        if (recording is not null) world.Sounds.AddSink(recording);
    }

    /// <summary>Closes the file and says where it is and how long it runs.</summary>
    public static void Close(WavFileSink? recording)
    {
        if (recording is null) return;
        recording.Dispose();
        Console.Out.WriteLine($"recorded {recording.Seconds:F2} s of audio to {recording.Path}");
    }
}
