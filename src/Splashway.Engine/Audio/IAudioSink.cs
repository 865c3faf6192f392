namespace Splashway.Engine.Audio;

/// <summary>
/// Takes the mixer's output as it is made: at the end of each frame, the samples that frame lasted, in one block (or
/// in a few, for a frame longer than <see cref="AudioMixer.MaxBlockFrames"/>). Main thread.
/// </summary>
public interface IAudioSink
{
    /// <param name="samples">Interleaved stereo in <see cref="AudioFormat"/>; valid only during the call.</param>
    void Write(ReadOnlySpan<short> samples);
}
