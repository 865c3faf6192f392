namespace Splashway.Engine.Time;

/// <summary>
/// The game's clocks, in seconds. Game time stops at time scale 0; the real-time clock never stops.
/// All of it comes from the host's clock: a fixed clock headless, the window's frame clock on the desktop.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in game seconds.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame (or <see cref="FixedStep"/> inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame, whatever the phase.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Multiplier from real to game time; 0 stops game time, waits, tweens and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since start, up to the beginning of this frame's delta included.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, from the host's real clock; advances whatever the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; 0 before the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; −1 means the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realDelta"/> real seconds.</summary>
    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDelta = realDelta * _timeScale;
        TimeAsDouble += FrameDelta;
        UnscaledTime += realDelta;
    }

    internal void SetRealtime(double seconds) => RealtimeSinceStartup = seconds;
}
