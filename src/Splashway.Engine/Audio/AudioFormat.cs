namespace Splashway.Engine.Audio;

/// <summary>The one format the mixer works in and hands out: 16-bit signed samples, two channels interleaved (left first).</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int BitsPerSample = 16;

    /// <summary>The largest sample value; the soft limiter keeps every output sample below it.</summary>
    public const short FullScale = short.MaxValue;
}
