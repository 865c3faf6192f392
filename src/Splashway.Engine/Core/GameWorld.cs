using System.Numerics;
using Splashway.Engine.Input;
using Splashway.Engine.Platform;
using Splashway.Engine.Routines;
using Splashway.Engine.Scenes;
using Splashway.Engine.Services;
using Splashway.Engine.Time;
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Core;

/// <summary>
/// Everything a running game has: its objects, clocks, routines, tweens, physics and services.
/// One world per running game; it is driven frame by frame by a <see cref="Hosting.GameHost"/>.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    // The behaviours with something to do in each per-frame phase, in the order of _behaviours.
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<Component> _suspendedComponents = new();
    private int _buildDepth;
    private bool _hasDestroyed;

    public GameWorld(WorldOptions options)
    {
        Options = options;
        Time = new GameTime();
        Log = new DevLog(options.LogFilePath, options.LogToStandardError, options.Files);
        Random = new GameRandom(options.Seed);
        DataFolder = new DataFolder(options.DataFolder, options.Files, Log);
        Preferences = new Preferences(DataFolder, Log);
        Dispatcher = new MainThreadDispatcher();
        Input = new TouchInput();
        Layers = new LayerRegistry();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Services = new ServiceRegistry();
        MakeCurrent();
    }

    public WorldOptions Options { get; }
    public GameTime Time { get; }
    public DevLog Log { get; }
    public GameRandom Random { get; }
    public DataFolder DataFolder { get; }
    public Preferences Preferences { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public TouchInput Input { get; }
    public LayerRegistry Layers { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; }

    /// <summary>Every object not yet destroyed, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Times a garbage collection was asked for.</summary>
    public int GarbageCollectionRequests { get; private set; }

    /// <summary>Times the assets nothing references were released.</summary>
    public int UnusedAssetUnloads { get; private set; }

    /// <summary>True while the host is between the pause and the resume notification.</summary>
    public bool IsPaused { get; private set; }

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Builds a copy of <paramref name="template"/>; its behaviours awake once the whole tree exists.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        _buildDepth++;
        GameObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, false);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushSuspended();
        return root;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _buildDepth++;
        GameObject root;
        try
        {
            root = Instantiate(template, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushSuspended();
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with awakening held back until it returns, as a template build does.</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushSuspended();
    }

    /// <summary>Asks for the object (and everything below it) to go at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _pendingDestroy.Add(go);
    }

    /// <summary>Asks for one component to go at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c.IsDestroyPending) return;
        c.IsDestroyPending = true;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Marks the object's root to survive scene loads.</summary>
    public void KeepAcrossScenes(GameObject go) => go.Transform.Root.GameObject.KeepAcrossScenes = true;

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first component of the kind on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> of the world's objects to <paramref name="results"/>: of the active ones only, unless <paramref name="includeInactive"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(results);
    }

    /// <summary>
    /// Asks for what a torn-down stage left to be collected, when the runtime finds the moment good, at the start of the
    /// frame after next: a request made while a scene is built would add the copying of everything just built to that
    /// frame's work. <see cref="Collector"/> carries it out; only the young generations, where that garbage lies.
    /// </summary>
    public void RequestGarbageCollection()
    {
        GarbageCollectionRequests++;
        Dispatcher.Post(_postCollection ??= () => Dispatcher.Post(_collect ??= () => Collector.CollectYoung()));
    }

    /// <summary>Who carries out <see cref="RequestGarbageCollection"/>: at once unless the host has idle time for it.</summary>
    public IGarbageCollector Collector { get; set; } = ImmediateGarbageCollector.Instance;

    private Action? _postCollection, _collect;

    public void UnloadUnusedAssets() => UnusedAssetUnloads++;

    /// <summary>Tells every behaviour that the application was paused (true) or resumed (false).</summary>
    public void NotifyPause(bool paused)
    {
        MakeCurrent();
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachActive(b => b.OnApplicationPause(paused));
        // A preference the disk refused earlier gets another chance whenever the game goes to the background.
        if (paused) Preferences.Flush();
    }

    /// <summary>Raised once by the host as the application ends, after the last pause and after background work was given its time.</summary>
    public event Action? Exiting;

    /// <summary>The application ends now: whatever is still under way is abandoned (listeners say what).</summary>
    public void NotifyExit()
    {
        var exiting = Exiting;
        Exiting = null;
        exiting?.Invoke();
    }

    public void NotifyFocus(bool focused) => ForEachActive(b => b.OnApplicationFocus(focused));

    /// <summary>A component's exception: logged, and rethrown when the world is strict (tests).</summary>
    internal void ReportException(Exception e, Component? source)
    {
        Log.Error($"{(source is null ? "routine" : source.ToString())} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (Options.StrictExceptions) throw new ComponentException(source, e);
    }

    public void Dispose()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null) DestroyNow(go);
        _objects.Clear();
        DisposePhysics();
        Log.Dispose();
        ForgetIfCurrent();
    }

    partial void DisposePhysics();

    private void ForEachActive(Action<Behaviour> call)
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (!b.EffectivelyEnabled) continue;
            try { call(b); }
            catch (Exception e) when (e is not ComponentException) { ReportException(e, b); }
        }
    }
}
