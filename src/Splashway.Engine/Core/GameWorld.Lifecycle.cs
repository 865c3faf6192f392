namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    internal void Register(GameObject go) => _objects.Add(go);

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) Track(b);
        if (_buildDepth > 0) { _suspendedComponents.Add(c); return; }
        Activate(c);
    }

    private void Track(Behaviour b)
    {
        _behaviours.Add(b);
        var calls = BehaviourCallTable.Of(b);
        if ((calls & BehaviourCalls.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        if ((calls & BehaviourCalls.Update) != 0) _updaters.Add(b);
        if ((calls & BehaviourCalls.LateUpdate) != 0) _lateUpdaters.Add(b);
    }

    private void FlushSuspended()
    {
        // Activation can build more objects (an Awake that instantiates); those join the same queue.
        for (int i = 0; i < _suspendedComponents.Count; i++) Activate(_suspendedComponents[i]);
        _suspendedComponents.Clear();
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        c.Activated = true;
        if (c is Behaviour b) RefreshBehaviour(b);
        else if (c.GameObject.ActiveInHierarchy) SafeEngine(c, true);
    }

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable in line with its flag and its object's activity.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (_buildDepth > 0 && !b.Awoken) return;
        bool active = b.GameObject.ActiveInHierarchy && !b.IsDestroyed;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.Awake());
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        bool should = active && b.Enabled;
        if (should && !b.EffectivelyEnabled)
        {
            b.EffectivelyEnabled = true;
            SafeEngine(b, true);
            Invoke(b, static x => x.OnEnable());
            if (!b.Started) _pendingStart.Add(b);
        }
        else if (!should && b.EffectivelyEnabled)
        {
            b.EffectivelyEnabled = false;
            SafeEngine(b, false);
            Invoke(b, static x => x.OnDisable());
        }
    }

    /// <summary>Objects switched on or off since the world began (a panel shown, an effect hidden): for the window bench.</summary>
    public long ActiveChanges { get; private set; }

    /// <summary>Objects destroyed since the world began (an effect's end, the splash's canvas): for the window bench.</summary>
    public long Destroyed { get; private set; }

    /// <summary>The object switched on or off last, or null before the first.</summary>
    public GameObject? LastActiveChange { get; private set; }

    /// <summary>After a SetActive or re-parenting: refreshes every component below <paramref name="go"/> whose activity changed.</summary>
    internal void OnHierarchyActiveMaybeChanged(GameObject go, bool wasActive)
    {
        ActiveChanges++;
        LastActiveChange = go;
        bool now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        RefreshSubtree(go, now);
    }

    private void RefreshSubtree(GameObject go, bool active)
    {
        if (!active) Routines.StopAllOnObject(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b) RefreshBehaviour(b);
            else SafeEngine(c, active);
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) RefreshSubtree(child.GameObject, active);
    }

    internal void RunStarts()
    {
        // Starts can enable more behaviours; keep going until none are left for this frame. A scene load asked for
        // (before this phase or by a Start in it) holds the starts not yet run until it is done, so what the new scene
        // keeps starts after the load, in the next frame, wherever in the frame the load was asked for.
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            if (Scenes.IsLoadPending) break;
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed) continue;
            // A removal asked for before the first frame cancels the start.
            if (!b.EffectivelyEnabled || b.IsDestroyPending || b.GameObject.IsDestroyPending) continue;
            b.Started = true;
            Invoke(b, static x => x.Start());
        }
        // One disabled before its start is queued again when it is enabled (RefreshBehaviour): pooled objects made and
        // put away at once would otherwise be looked at every frame.
        _pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed || !b.EffectivelyEnabled);
    }

    internal void RunFixedUpdate() => RunPhase(_fixedUpdaters, static x => x.FixedUpdate());

    internal void RunUpdate() => RunPhase(_updaters, static x => x.Update());

    internal void RunLateUpdate() => RunPhase(_lateUpdaters, static x => x.LateUpdate());

    // Behaviours added during the phase wait for the next frame's.
    private void RunPhase(List<Behaviour> behaviours, Action<Behaviour> call)
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.EffectivelyEnabled && b.Started) Invoke(b, call);
        }
    }

    /// <summary>End of frame: destruction asked during the frame takes effect, then any scene change.</summary>
    internal void EndFrame()
    {
        ProcessDestroys();
        Scenes.ProcessPending();
        ProcessDestroys();
        if (_hasDestroyed)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            _hasDestroyed = false;
        }
    }

    private void ProcessDestroys()
    {
        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                var comps = _pendingComponentDestroy.ToArray();
                _pendingComponentDestroy.Clear();
                foreach (var c in comps) if (!c.IsDestroyed) DestroyComponentNow(c);
            }
            if (_pendingDestroy.Count > 0)
            {
                var objs = _pendingDestroy.ToArray();
                _pendingDestroy.Clear();
                foreach (var go in objs) if (!go.IsDestroyed) DestroyNow(go);
            }
        }
    }

    /// <summary>Removes an object and its subtree at once: OnDisable, then OnDestroy, children before parents.</summary>
    internal void DestroyNow(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        Routines.StopAllOnObject(go);
        foreach (var c in go.Components.ToArray()) DestroyComponentCore(c);
        go.Transform.DetachForDestroy();
        go.IsDestroyed = true;
        Destroyed++;
        _hasDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        DestroyComponentCore(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c is Behaviour b)
        {
            Routines.StopAllOf(b);
            if (b.EffectivelyEnabled)
            {
                b.EffectivelyEnabled = false;
                Invoke(b, static x => x.OnDisable());
            }
            if (b.Awoken) Invoke(b, static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        c.EngineActive = false;
        try { c.OnEngineDestroyed(); }
        catch (Exception e) when (e is not ComponentException) { ReportException(e, c); }
        _hasDestroyed = true;
    }

    private void SafeEngine(Component c, bool active)
    {
        if (c.EngineActive == active || (active && !c.Activated)) return;
        c.EngineActive = active;
        try { c.OnEngineActiveChanged(active); }
        catch (Exception e) when (e is not ComponentException) { ReportException(e, c); }
    }

    private void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) when (e is not ComponentException) { ReportException(e, b); }
    }
}
