using System.Globalization;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Where a --bench-frames run's racing frames spend their time, phase by phase: the game's frame, gathering what to
/// draw, the render cameras' pictures, the 3D scene's draw calls, the interface's, and the wait for the GPU to
/// finish. Software GL shades the pixels in that wait; the draw calls' own phases hold the vertex work. Prints each
/// phase's median. Main thread; allocates nothing per frame.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The phases in frame order.</summary>
    public enum Phase { Game, Collect, Pictures, Scene, Interface, GpuFinish }

    private static readonly string[] Names = ["game", "collect", "pictures", "scene draws", "interface draws", "GPU finish"];

    private readonly double[][] _seconds;
    private readonly double[] _marks = new double[Names.Length + 1];
    private int _count;

    /// <param name="capacity">Frames that will be recorded at most.</param>
    public FramePhases(int capacity)
    {
        _seconds = new double[Names.Length][];
        for (int i = 0; i < Names.Length; i++) _seconds[i] = new double[Math.Max(capacity, 1)];
    }

    /// <summary>Notes the clock at the end of <paramref name="phase"/> (and so the start of the next).</summary>
    public void End(Phase phase, double now) => _marks[(int)phase + 1] = now;

    /// <summary>Notes the clock at the start of the frame's first phase.</summary>
    public void Start(double now) => _marks[0] = now;

    /// <summary>Keeps this frame's phases; call after the last phase ended.</summary>
    public void Keep()
    {
        if (_count == _seconds[0].Length) return;
        for (int i = 0; i < Names.Length; i++) _seconds[i][_count] = _marks[i + 1] - _marks[i];
        _count++;
    }

    /// <summary>"phase median ms, …" over the kept frames.</summary>
    public string Line()
    {
        var parts = new string[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            var sorted = _seconds[i].AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            double median = _count == 0 ? 0 : sorted[(_count - 1) / 2] * 1000.0;
            parts[i] = string.Format(CultureInfo.InvariantCulture, "{0} {1:F2} ms", Names[i], median);
        }
        return $"racing phases (median over {_count} frames): " + string.Join(", ", parts);
    }
}
