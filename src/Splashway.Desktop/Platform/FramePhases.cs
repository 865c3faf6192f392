using System.Globalization;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Where a --bench-frames run's racing frames spend their time, part by part (the game's phases, gathering what to
/// draw, the render cameras' pictures, the scene's and the interface's draw calls, the wait for the GPU, in which
/// software GL shades the pixels): each part's median over the racing frames. Main thread; allocates nothing per frame.
/// </summary>
public sealed class FramePhases
{
    private readonly double[][] _ms;
    private int _count;

    /// <param name="capacity">Frames that will be kept at most.</param>
    public FramePhases(int capacity)
    {
        _ms = new double[FrameSplit.PartCount][];
        for (int i = 0; i < _ms.Length; i++) _ms[i] = new double[Math.Max(capacity, 1)];
    }

    /// <summary>Keeps one racing frame's split.</summary>
    public void Keep(in FrameSplit split)
    {
        if (_count == _ms[0].Length) return;
        for (int i = 0; i < _ms.Length; i++) _ms[i][_count] = split[(FramePart)i];
        _count++;
    }

    /// <summary>"racing phases (median over N frames): physics 0.21 ms, …" over the kept frames.</summary>
    public string Line()
    {
        var parts = new string[_ms.Length];
        for (int i = 0; i < _ms.Length; i++)
        {
            double median = NearestRank.Percentile(_ms[i].AsSpan(0, _count), 0.5);
            parts[i] = string.Format(CultureInfo.InvariantCulture, "{0} {1:F2} ms", FrameSplit.Name((FramePart)i), median);
        }
        return $"racing phases (median over {_count} frames): " + string.Join(", ", parts);
    }
}
