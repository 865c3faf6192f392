using System.Collections;
using Splashway.Engine.Core;

namespace Splashway.Engine.Routines;

/// <summary>Runs timed routines (C# iterators) once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly GameWorld _world;
    private readonly List<RoutineHandle> _running = new();
    private bool _hasStopped;

    internal RoutineScheduler(GameWorld world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Routines started since the world began: a frame that starts one is doing something new (for the window bench).</summary>
    public long Started { get; private set; }

    /// <summary>The body of the routine started last, or null before the first.</summary>
    public IEnumerator? LastStarted { get; private set; }

    /// <summary>Starts <paramref name="body"/> and runs its first step at once, up to its first wait.</summary>
    public RoutineHandle Start(IEnumerator body, Behaviour? owner = null)
    {
        var handle = new RoutineHandle(this, body, owner);
        Started++;
        LastStarted = body;
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAllOf(Behaviour owner)
    {
        foreach (var h in _running)
            if (h.Owner == owner) h.Stop();
    }

    internal void StopAllOnObject(GameObject go)
    {
        foreach (var h in _running)
            if (h.Owner is not null && h.Owner.GameObject == go) h.Stop();
    }

    internal void NoteStopped() => _hasStopped = true;

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    internal void Advance()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _running[i];
            if (h.IsRunning && IsReady(h)) Step(h);
        }
        if (_hasStopped)
        {
            _running.RemoveAll(static h => !h.IsRunning);
            _hasStopped = false;
        }
    }

    private bool IsReady(RoutineHandle h)
    {
        if (h.WaitFrame == _world.Time.FrameCount) return false;
        return h.Waiting switch
        {
            null => true,
            Wait => _world.Time.TimeAsDouble >= h.ResumeAt,
            WaitRealtime => _world.Time.RealtimeSinceStartup >= h.ResumeAt,
            WaitUntil u => u.Condition(),
            _ => true,
        };
    }

    private void Step(RoutineHandle h)
    {
        while (h.IsRunning)
        {
            var current = h.Nested is { Count: > 0 } ? h.Nested.Peek() : h.Body;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                h.Stop();
                _world.ReportException(e, h.Owner);
                return;
            }
            if (!more)
            {
                if (h.Nested is { Count: > 0 }) { h.Nested.Pop(); continue; }
                h.Stop();
                return;
            }
            var y = current.Current;
            if (y is IEnumerator nested)
            {
                (h.Nested ??= new Stack<IEnumerator>()).Push(nested);
                continue;
            }
            h.Waiting = y;
            h.WaitFrame = _world.Time.FrameCount;
            h.ResumeAt = y switch
            {
                Wait w => _world.Time.TimeAsDouble + w.Seconds,
                WaitRealtime r => _world.Time.RealtimeSinceStartup + r.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
