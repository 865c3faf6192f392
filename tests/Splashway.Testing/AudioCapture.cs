using Splashway.Engine.Audio;
using Splashway.Engine.Core;

namespace Splashway.Testing;

/// <summary>Keeps every block the world's mixer hands out, one per frame, so a test can read what a frame sounded like.</summary>
public sealed class AudioCapture : IAudioSink
{
    private readonly List<short[]> _blocks = new();

    public static AudioCapture On(GameWorld world)
    {
        var capture = new AudioCapture();
        world.Sounds.AddSink(capture);
        return capture;
    }

    /// <summary>One block per frame since the capture began, oldest first.</summary>
    public IReadOnlyList<short[]> Blocks => _blocks;

    public short[] Last => _blocks[^1];

    public void Write(ReadOnlySpan<short> samples) => _blocks.Add(samples.ToArray());

    /// <summary>The loudest sample of the blocks from <paramref name="firstBlock"/> on, as a magnitude.</summary>
    public int PeakFrom(int firstBlock = 0)
    {
        int peak = 0;
        for (int b = firstBlock; b < _blocks.Count; b++)
            foreach (short s in _blocks[b]) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    public static int Peak(short[] block)
    {
        int peak = 0;
        foreach (short s in block) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    /// <summary>Root-mean-square level of one channel of a block, as a fraction of full scale.</summary>
    public static double Rms(short[] block, int channel)
    {
        double sum = 0;
        int n = 0;
        for (int i = channel; i < block.Length; i += AudioFormat.Channels, n++) sum += (double)block[i] * block[i];
        return n == 0 ? 0 : Math.Sqrt(sum / n) / AudioFormat.FullScale;
    }
}
