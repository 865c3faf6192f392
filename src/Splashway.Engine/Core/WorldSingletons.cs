namespace Splashway.Engine.Core;

/// <summary>
/// One live component per type in a world, and fixed tables of slots, kept by the world so nothing outlives it.
/// The claim is the guard every one-of-a-kind component runs in Awake.
/// </summary>
public sealed class WorldSingletons
{
    private readonly Dictionary<Type, Component> _claimed = new();
    private readonly Dictionary<Type, Array> _tables = new();

    /// <summary>The live component of type <typeparamref name="T"/> that claimed the slot, or null.</summary>
    public T? Get<T>() where T : Component => _claimed.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>Takes the slot unless another live <typeparamref name="T"/> holds it.</summary>
    /// <returns>False when an earlier one is alive: the newcomer is the duplicate and should go.</returns>
    public bool Claim<T>(T component) where T : Component
    {
        var held = Get<T>();
        if (held.IsAlive() && !ReferenceEquals(held, component)) return false;
        _claimed[typeof(T)] = component;
        return true;
    }

    /// <summary>
    /// The guard of a manager that owns its object: claims the slot, or, when an earlier one is alive, switches the
    /// newcomer's object off and destroys it.
    /// </summary>
    /// <returns>True when <paramref name="component"/> holds the slot.</returns>
    public bool ClaimOrDiscardObject<T>(T component) where T : Component
    {
        if (Claim(component)) return true;
        component.GameObject.SetActive(false);
        component.World.Destroy(component.GameObject);
        return false;
    }

    /// <summary>The guard of a component that shares its object: claims the slot, or destroys only the newcomer.</summary>
    /// <returns>True when <paramref name="component"/> holds the slot.</returns>
    public bool ClaimOrDiscard<T>(T component) where T : Component
    {
        if (Claim(component)) return true;
        component.World.Destroy(component);
        return false;
    }

    /// <summary>Frees the slot if <paramref name="component"/> holds it.</summary>
    public void Release<T>(T component) where T : Component
    {
        if (_claimed.TryGetValue(typeof(T), out var c) && ReferenceEquals(c, component)) _claimed.Remove(typeof(T));
    }

    /// <summary>The world's table of <paramref name="length"/> slots of <typeparamref name="T"/>, made on first use.</summary>
    public T?[] Table<T>(int length) where T : class
    {
        if (_tables.TryGetValue(typeof(T), out var table)) return (T?[])table;
        var made = new T?[length];
        _tables[typeof(T)] = made;
        return made;
    }
}
