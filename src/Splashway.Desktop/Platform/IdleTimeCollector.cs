using System.Diagnostics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Runs collections in the window's idle time. The main thread says when it starts waiting for the next frame (the
/// buffer swap and the frame-rate wait, both native code, which a collection does not stop), and a thread of its own
/// collects then: the game's requests, and each frame the youngest generation if it is nearly full, so that most of the
/// collections allocations would have started in the middle of a frame's work run beside the wait instead. A collection
/// longer than the wait still holds the main thread back when it returns from the wait.
/// </summary>
public sealed class IdleTimeCollector : IGarbageCollector, IDisposable
{
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    // Collects the given generation; true when a collection ran.
    private readonly Func<int, bool> _collect;
    private volatile bool _stopping;
    private volatile bool _idle;
    // When the main thread's wait ends, in Stopwatch ticks.
    private long _idleEnd;
    // Set by the main thread (and again by the collector thread for a request it could not run); the collector thread
    // clears _busy when it is done.
    private volatile bool _requested;
    private int _busy;
    private int _generation;
    private int _collections;

    /// <summary>Idle time below which no collection is begun, in milliseconds: a young one takes 2 to 9, mostly 4 to 7.</summary>
    public const double MinIdleMs = 6.0;

    public IdleTimeCollector() : this(ImmediateGarbageCollector.Collect) { }

    /// <param name="collect">Collects the given generation and says whether a collection ran (tests give their own).</param>
    public IdleTimeCollector(Func<int, bool> collect)
    {
        _collect = collect;
        _thread = new Thread(Run) { IsBackground = true, Name = "idle collector" };
        _thread.Start();
    }

    /// <summary>Collections this collector's thread ran.</summary>
    public int Collections => Volatile.Read(ref _collections);

    /// <summary>The game's request is due: it runs at the next <see cref="IdleBegins"/>.</summary>
    public void CollectYoung() => _requested = true;

    /// <summary>
    /// The main thread is about to wait <paramref name="idleMs"/> for the next frame. A wait too short for a collection,
    /// or one still under way, keeps a request for a later frame. Main thread.
    /// </summary>
    public void IdleBegins(double idleMs)
    {
        if (idleMs < MinIdleMs) return;
        if (Interlocked.CompareExchange(ref _busy, 1, 0) != 0) return;
        _idleEnd = Stopwatch.GetTimestamp() + (long)(idleMs * Stopwatch.Frequency / 1000.0);
        _generation = _requested ? 1 : 0;
        _requested = false;
        _idle = true;
        _wake.Set();
    }

    /// <summary>The wait is over: a collection not begun by now waits for the next idle time. Main thread.</summary>
    public void IdleEnds() => _idle = false;

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_stopping) return;
            // A thread woken late would run into the next frame's work and stop it instead.
            double leftMs = (_idleEnd - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (_idle && leftMs >= MinIdleMs) Collect();
            else if (_generation == 1) _requested = true;
            Volatile.Write(ref _busy, 0);
        }
    }

    private void Collect()
    {
        if (_collect(_generation)) Interlocked.Increment(ref _collections);
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }
}
