namespace Splashway.Desktop.Platform;

/// <summary>
/// Frame-time figures of a window run: each frame's own work (game frame plus drawing, without the pacing wait),
/// and the frames per second actually held over the measured span. Seconds in, milliseconds out.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _work;
    private int _count;
    private double _firstStart = double.NaN;
    private double _lastEnd;

    /// <param name="capacity">Frames that will be measured; more are ignored.</param>
    public FrameStats(int capacity) => _work = new double[Math.Max(capacity, 1)];

    public int Count => _count;

    /// <summary>Records a frame that began at <paramref name="frameStart"/> and whose own work took <paramref name="workSeconds"/>; <paramref name="frameEnd"/> is after its pacing wait.</summary>
    public void Add(double frameStart, double workSeconds, double frameEnd)
    {
        if (_count == _work.Length) return;
        if (double.IsNaN(_firstStart)) _firstStart = frameStart;
        _work[_count++] = workSeconds;
        _lastEnd = frameEnd;
    }

    public double MedianMilliseconds => Percentile(0.50);
    public double P99Milliseconds => Percentile(0.99);

    public double FramesPerSecond => _count == 0 || _lastEnd <= _firstStart ? 0 : _count / (_lastEnd - _firstStart);

    /// <summary>The work time below which the given share of frames fall (nearest rank), in milliseconds.</summary>
    public double Percentile(double share) => NearestRank.Percentile(_work.AsSpan(0, _count), share) * 1000.0;
}
