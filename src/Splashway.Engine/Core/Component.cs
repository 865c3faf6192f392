namespace Splashway.Engine.Core;

/// <summary>Something attached to a scene object. Behaviours add the lifecycle calls.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsDestroyed { get; internal set; }
    internal bool IsDestroyPending { get; set; }
    internal bool Activated;
    internal bool EngineActive;

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Engine components (colliders, bodies, cameras…) hear of activation changes here, before any behaviour callback.</summary>
    internal virtual void OnEngineActiveChanged(bool active) { }

    /// <summary>Engine components release what they hold in their subsystem here.</summary>
    internal virtual void OnEngineDestroyed() { }

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
