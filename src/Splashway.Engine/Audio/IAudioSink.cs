namespace Splashway.Engine.Audio;

/// <summary>Takes the mixer's output as it is made: once per frame, the samples that frame lasted. Main thread.</summary>
public interface IAudioSink
{
    /// <param name="samples">Interleaved stereo in <see cref="AudioFormat"/>; valid only during the call.</param>
    void Write(ReadOnlySpan<short> samples);
}
