using System.Collections.Concurrent;

namespace Splashway.Engine.Services;

/// <summary>
/// Hands completions of background work to the main thread: anything posted runs at the start of the next frame.
/// It also counts background work under way, so a headless run can wait for it before it ends.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _pendingWork;
    private long _delivered;

    /// <summary>Thread-safe: queues <paramref name="action"/> for the main thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Background work started (for example a network request); pair with <see cref="EndWork"/>.</summary>
    public void BeginWork() => Interlocked.Increment(ref _pendingWork);
    public void EndWork() => Interlocked.Decrement(ref _pendingWork);

    /// <summary>Background work started and not yet ended.</summary>
    public int BackgroundWorkCount => Volatile.Read(ref _pendingWork);

    /// <summary>Completions run on the main thread so far: an answer that arrives is something new in its frame.</summary>
    public long Delivered => _delivered;

    /// <summary>True while background work is under way or completions wait to run.</summary>
    public bool HasPendingWork => Volatile.Read(ref _pendingWork) > 0 || !_queue.IsEmpty;

    /// <summary>Runs what was posted before this call; posts made while running wait for the next frame.</summary>
    internal void Drain(Action<Exception> onError)
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            _delivered++;
            try { a(); }
            catch (Exception e) { onError(e); }
        }
    }
}
