using System.Collections;
using Splashway.Engine.Core;

namespace Splashway.Engine.Routines;

/// <summary>A started timed routine; it can be stopped and tells whether it is still running.</summary>
public sealed class RoutineHandle
{
    private readonly RoutineScheduler _scheduler;
    internal Stack<IEnumerator>? Nested;

    internal RoutineHandle(RoutineScheduler scheduler, IEnumerator body, Behaviour? owner)
    {
        _scheduler = scheduler;
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    public Behaviour? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal object? Waiting;
    internal double ResumeAt;
    internal long WaitFrame;

    /// <summary>Stops the routine where it stands; later steps never run. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _scheduler.NoteStopped();
    }
}
