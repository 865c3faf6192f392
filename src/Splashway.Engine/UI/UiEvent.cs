using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// A list of handlers an interface element calls, in the order they were added. Adding or removing a handler while
/// the list runs takes effect from the next call. Main thread only.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private Action[] _running = [];
    private bool _changed = true;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _changed = true;
    }

    public void RemoveListener(Action handler)
    {
        if (_handlers.Remove(handler)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _changed = true;
    }

    /// <summary>Calls every handler; an exception propagates and the remaining handlers are skipped.</summary>
    public void Invoke()
    {
        foreach (var h in Snapshot()) h();
    }

    /// <summary>Calls every handler; an exception is reported for <paramref name="source"/> and the next handler still runs.</summary>
    internal void InvokeReporting(GameWorld world, Component source)
    {
        foreach (var h in Snapshot())
        {
            try { h(); }
            catch (Exception e) when (e is not ComponentException) { world.ReportException(e, source); }
        }
    }

    private Action[] Snapshot()
    {
        // The copy is remade only after a change, so clicking a steady button allocates nothing.
        if (_changed)
        {
            _running = _handlers.ToArray();
            _changed = false;
        }
        return _running;
    }
}
