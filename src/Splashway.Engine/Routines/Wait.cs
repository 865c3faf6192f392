namespace Splashway.Engine.Routines;

/// <summary>
/// A pause of game seconds inside a timed routine (yield it). Stops while the time scale is 0.
/// A wait never ends in the frame it began, so one shorter than a frame lasts until the next frame.
/// Waits hold no per-use state, so one instance may be made once and reused.
/// </summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>A pause of real seconds, unaffected by the time scale.</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes the routine in the first frame in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
