using Splashway.Engine.Time;

namespace Splashway.Engine.Services;

/// <summary>
/// The device's vibration. A desktop has none, so each vibration is recorded, written to the developer log at
/// information level and announced through <see cref="Pulsed"/> (the desktop draws a short pulse from it).
/// Main thread only.
/// </summary>
public sealed class Haptics
{
    /// <summary>Pulses kept for reading; older ones are dropped first.</summary>
    public const int HistoryLimit = 1000;

    // One fixed line per kind keeps a vibration free of string building.
    private static readonly string[] TypeLines =
    [
        "vibration: Selection",
        "vibration: Failure",
        "vibration: LightImpact",
        "vibration: HeavyImpact",
    ];
    private const string PlainLine = "vibration: plain";

    private readonly List<HapticPulse> _history = new();
    private readonly DevLog _log;
    private readonly GameTime _time;

    public Haptics(DevLog log, GameTime time)
    {
        _log = log;
        _time = time;
    }

    /// <summary>Raised on the main thread right after a pulse is recorded.</summary>
    public event Action<HapticPulse>? Pulsed;

    /// <summary>The most recent pulses (at most <see cref="HistoryLimit"/>), oldest first.</summary>
    public IReadOnlyList<HapticPulse> History => _history;

    /// <summary>Pulses recorded since start, beyond the history's limit too.</summary>
    public long Played { get; private set; }

    /// <summary>The device's plain vibration.</summary>
    public void Vibrate() => Record(null, PlainLine);

    /// <summary>One vibration of a named kind; an undefined value is logged as a warning and not played.</summary>
    public void Play(HapticType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)TypeLines.Length)
        {
            _log.Warning($"vibration: unknown haptic type {i} ignored");
            return;
        }
        Record(type, TypeLines[i]);
    }

    /// <summary>How many recorded pulses are of <paramref name="type"/> (null counts plain vibrations).</summary>
    public int CountOf(HapticType? type)
    {
        int n = 0;
        foreach (var p in _history) if (p.Type == type) n++;
        return n;
    }

    public void ClearHistory() => _history.Clear();

    private void Record(HapticType? type, string line)
    {
        if (_history.Count >= HistoryLimit) _history.RemoveRange(0, HistoryLimit / 10);
        var pulse = new HapticPulse(type, _time.FrameCount, _time.RealtimeSinceStartup);
        _history.Add(pulse);
        Played++;
        _log.Info(line);
        Pulsed?.Invoke(pulse);
    }
}
