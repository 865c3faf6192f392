namespace Splashway.Desktop.Audio;

/// <summary>A fixed ring of samples between the mixer (once a frame) and the sound stream (once a chunk); the oldest give way when full.</summary>
internal sealed class SampleQueue(int capacity)
{
    private readonly short[] _ring = new short[capacity];
    private int _start;

    public int Count { get; private set; }
    public int Capacity => _ring.Length;

    public void Push(ReadOnlySpan<short> samples)
    {
        if (samples.Length >= _ring.Length)
        {
            samples[^_ring.Length..].CopyTo(_ring);
            _start = 0;
            Count = _ring.Length;
            return;
        }
        int overflow = Count + samples.Length - _ring.Length;
        // Whole stereo frames go, so the channels never swap.
        if (overflow > 0) Drop(overflow + (overflow & 1));
        int end = (_start + Count) % _ring.Length;
        int first = Math.Min(samples.Length, _ring.Length - end);
        samples[..first].CopyTo(_ring.AsSpan(end));
        samples[first..].CopyTo(_ring);
        Count += samples.Length;
    }

    /// <returns>Samples copied into <paramref name="into"/> (fewer when the queue runs short).</returns>
    public int Pop(Span<short> into)
    {
        int n = Math.Min(into.Length, Count);
        int first = Math.Min(n, _ring.Length - _start);
        _ring.AsSpan(_start, first).CopyTo(into);
        _ring.AsSpan(0, n - first).CopyTo(into[first..]);
        Drop(n);
        return n;
    }

    private void Drop(int n)
    {
        n = Math.Min(n, Count);
        _start = (_start + n) % _ring.Length;
        Count -= n;
    }
}
