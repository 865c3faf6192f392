using System.Globalization;
using System.Runtime.InteropServices;
using Splashway.Game.Flow;

namespace Splashway.Desktop.Platform;

/// <summary>
/// The figures of a --bench-frames window run, frame by frame: each frame's own work (game frame plus drawing up to
/// the GPU's finish, without the pacing wait), what kind of frame it was, and the bytes it allocated; and the full
/// collections over the run. A frame that did something new (<see cref="FrameEvents"/>) is an event frame: its bytes
/// are counted apart from the steady frames', and the one that allocated most is named. Prints one line for people and one <c>bench-result</c> line of key=value pairs that
/// the benchmark project reads. Seconds in, milliseconds out; main thread.
/// </summary>
public sealed class WindowBench
{
    /// <summary>What a measured frame was doing.</summary>
    public enum FrameKind
    {
        /// <summary>Panels, the start sequence, the finish: neither racing nor building.</summary>
        Other,
        /// <summary>The player is racing and nobody has finished.</summary>
        Racing,
        /// <summary>The frame that built a stage (a game-scene load) or the course's first frame after it.</summary>
        Build,
        /// <summary>A build frame of the first game-scene load, which the splash hides.</summary>
        FirstLoad,
    }

    private readonly FrameStats _all;
    private readonly List<double> _racing = new();
    private readonly List<double> _build = new();
    private double _maxSteady, _maxFirstLoad;
    private long _racingBytes, _steadyBytes, _eventBytes, _worstEventBytes, _aheadBytes;
    private int _steadyFrames, _eventFrames, _worstEventFrame;
    private string? _worstEvent;
    private int _builds;
    // Frame start to frame start: a frame's work, its wait, and whatever held the main thread after the wait.
    private double _lastStart = double.NaN, _maxGap;
    private FrameKind _lastKind;
    private int _maxGapFrame;
    /// <summary>The longest frames outside the first load, longest first: work in ms, measured frame number, kind, split.</summary>
    private readonly List<(double Ms, int Frame, FrameKind Kind, FrameSplit Split)> _longest = new();
    private (double Ms, FrameSplit Split) _firstLoadLongest;
    private const int LongestKept = 6;
    private int _fullCollectionsAtStart = -1, _fullCollections;
    private long _lastBlockingIndex = -1;
    private int _blockingFrames, _blockingInIdle;

    /// <param name="capacity">Frames that will be measured at most.</param>
    public WindowBench(int capacity)
    {
        _all = new FrameStats(capacity);
        _racing.Capacity = capacity;
        _build.Capacity = 256;
    }

    public int Count => _all.Count;

    /// <summary>Records one frame; see the class remarks for what <paramref name="workSeconds"/> covers.</summary>
    /// <param name="eventName">What the frame did that was new, or null for a steady frame.</param>
    public void Add(double frameStart, double workSeconds, double frameEnd, FrameKind kind, long allocatedBytes, string? eventName = null) =>
        Add(frameStart, workSeconds, frameEnd, kind, allocatedBytes, default, eventName);

    /// <summary>Records one frame with what its work was spent on, kept for the longest frames.</summary>
    /// <param name="eventName">What the frame did that was new, or null for a steady frame.</param>
    public void Add(double frameStart, double workSeconds, double frameEnd, FrameKind kind, long allocatedBytes, in FrameSplit split, string? eventName = null)
    {
        if (_fullCollectionsAtStart < 0) _fullCollectionsAtStart = GC.CollectionCount(GC.MaxGeneration);
        _fullCollections = GC.CollectionCount(GC.MaxGeneration) - _fullCollectionsAtStart;
        // A blocking full collection stops the frame; a background one mostly runs beside it.
        long blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        if (_lastBlockingIndex >= 0 && blocking != _lastBlockingIndex)
        {
            // One begun in the idle time between frames (IdleTimeCollector) stopped no frame's work.
            if (split.FullCollections > 0) _blockingFrames++;
            else _blockingInIdle++;
        }
        _lastBlockingIndex = blocking;
        _all.Add(frameStart, workSeconds, frameEnd);
        if (!double.IsNaN(_lastStart) && _lastKind != FrameKind.FirstLoad && (frameStart - _lastStart) * 1000.0 > _maxGap)
        {
            _maxGap = (frameStart - _lastStart) * 1000.0;
            _maxGapFrame = _all.Count - 1;
        }
        _lastStart = frameStart;
        _lastKind = kind;
        double ms = workSeconds * 1000.0;
        if (kind != FrameKind.FirstLoad) KeepIfLong(ms, _all.Count, kind, split);
        switch (kind)
        {
            case FrameKind.FirstLoad:
                if (ms > _maxFirstLoad) _firstLoadLongest = (ms, split);
                _maxFirstLoad = Math.Max(_maxFirstLoad, ms);
                return;
            case FrameKind.Build:
                _build.Add(ms);
                _maxSteady = Math.Max(_maxSteady, ms);
                return;
            case FrameKind.Racing:
                _racing.Add(ms);
                _racingBytes += allocatedBytes;
                break;
        }
        _maxSteady = Math.Max(_maxSteady, ms);
        if (eventName is null)
        {
            _steadyBytes += allocatedBytes;
            _steadyFrames++;
            return;
        }
        // The next stage's build done early is counted with the builds, not with the one-off events.
        if (eventName == FrameEvents.WorkAhead)
        {
            _aheadBytes += allocatedBytes;
            return;
        }
        _eventBytes += allocatedBytes;
        _eventFrames++;
        if (_worstEvent is not null && allocatedBytes <= _worstEventBytes) return;
        _worstEventBytes = allocatedBytes;
        _worstEvent = eventName;
        _worstEventFrame = _all.Count;
    }

    /// <summary>Counts a stage build that began in the measured span.</summary>
    public void CountBuild() => _builds++;

    public double MedianMilliseconds => _all.MedianMilliseconds;
    public double RacingMedianMilliseconds => NearestRank.Percentile(CollectionsMarshal.AsSpan(_racing), 0.5);
    public double BuildMaxMilliseconds => _build.Count == 0 ? 0 : _build.Max();
    /// <summary>The largest frame, the first load's frames left out.</summary>
    public double MaxMilliseconds => _maxSteady;
    public double RacingBytesPerFrame => _racing.Count == 0 ? 0 : (double)_racingBytes / _racing.Count;
    public double SteadyBytesPerFrame => _steadyFrames == 0 ? 0 : (double)_steadyBytes / _steadyFrames;
    public double EventBytesPerFrame => _eventFrames == 0 ? 0 : (double)_eventBytes / _eventFrames;
    /// <summary>Bytes of the frames that made the next course ready ahead, per stage build.</summary>
    public double AheadBytesPerStage => _builds == 0 ? _aheadBytes : (double)_aheadBytes / _builds;

    /// <summary>The event frame that allocated most, as "bytes (what, frame n)"; "none" without event frames.</summary>
    public string WorstEvent => _worstEvent is null ? "none" :
        string.Format(CultureInfo.InvariantCulture, "{0} bytes ({1}, frame {2})", _worstEventBytes, _worstEvent, _worstEventFrame);

    /// <summary>The figures as the two printed lines: for people, then for the benchmark project.</summary>
    public IEnumerable<string> Lines(string what, int width, int height)
    {
        var c = CultureInfo.InvariantCulture;
        double perStage = _builds == 0 ? 0 : (double)_fullCollections / _builds;
        yield return string.Format(c,
            "bench: {0} {1}x{2}: frame work median {3:F2} ms, p99 {4:F2} ms, max {5:F2} ms (first load {6:F1} ms); racing median {7:F2} ms over {8} frames; " +
            "stage builds {9}, largest build frame {10:F2} ms; {11:F1} bytes per racing frame, {12:F1} per steady frame, {17:F1} per event frame over {18} event frames, {19:F0} per stage in the work ahead of a build; {13} full collections ({14:F2} per stage), {16} frames with a blocking one, {20} blocking ones in the idle time; held {15:F1} fps",
            what, width, height, _all.MedianMilliseconds, _all.P99Milliseconds, _maxSteady, _maxFirstLoad, RacingMedianMilliseconds, _racing.Count,
            _builds, BuildMaxMilliseconds, RacingBytesPerFrame, SteadyBytesPerFrame, _fullCollections, perStage, _all.FramesPerSecond, _blockingFrames, EventBytesPerFrame, _eventFrames, AheadBytesPerStage, _blockingInIdle);
        yield return string.Format(c, "bench: longest gap between frame starts {0:F1} ms (frame {1} to the next)", _maxGap, _maxGapFrame);
        yield return "bench: longest frames " + Longest;
        yield return "bench: worst event " + WorstEvent;
        yield return string.Format(c, "bench: first load {0:F1} ms: {1}", _firstLoadLongest.Ms, _firstLoadLongest.Split.Describe());
        yield return string.Format(c,
            "bench-result what={0} size={1}x{2} frames={3} median={4:F3} p99={5:F3} max={6:F3} first_load={7:F3} racing_median={8:F3} racing_frames={9} " +
            "builds={10} build_max={11:F3} racing_bytes={12:F1} steady_bytes={13:F1} full_gcs={14} fps={15:F2} blocking_full_gcs={16} event_bytes={17:F1} event_frames={18} worst_event_bytes={19} ahead_bytes={20:F0} gap_max={21:F3} blocking_full_gcs_idle={22}",
            what, width, height, _all.Count, _all.MedianMilliseconds, _all.P99Milliseconds, _maxSteady, _maxFirstLoad, RacingMedianMilliseconds, _racing.Count,
            _builds, BuildMaxMilliseconds, RacingBytesPerFrame, SteadyBytesPerFrame, _fullCollections, _all.FramesPerSecond, _blockingFrames,
            EventBytesPerFrame, _eventFrames, _worstEventBytes, AheadBytesPerStage, _maxGap, _blockingInIdle);
    }

    /// <summary>The longest frames outside the first load, as "ms (kind, frame n: what it spent it on)", longest first.</summary>
    public string Longest => string.Join("; ", _longest.Select(l =>
    {
        string split = l.Split.Describe();
        return string.Format(CultureInfo.InvariantCulture, "{0:F1} ms ({1}, frame {2}{3})", l.Ms, l.Kind, l.Frame, split.Length == 0 ? "" : ": " + split);
    }));

    private void KeepIfLong(double ms, int frame, FrameKind kind, in FrameSplit split)
    {
        if (_longest.Count == LongestKept && ms <= _longest[^1].Ms) return;
        if (_longest.Count == LongestKept) _longest.RemoveAt(LongestKept - 1);
        int at = 0;
        while (at < _longest.Count && _longest[at].Ms >= ms) at++;
        _longest.Insert(at, (ms, frame, kind, split));
    }
}
