namespace Splashway.Engine.Services;

/// <summary>
/// Data assets of a world: those loaded (placed with the scene or loaded as app resources) and the app resources that
/// can be loaded by name. A resource is loaded once and then shared, so changes made to it last for the run.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<object> _loaded = new();
    private readonly Dictionary<string, Func<object?>> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _resourceCache = new(StringComparer.Ordinal);

    /// <summary>Makes a resource known under <paramref name="name"/>; <paramref name="load"/> runs on first request.</summary>
    public void AddResource(string name, Func<object?> load) => _resources[name] = load;

    /// <summary>The resource of that name, loaded now if needed; none when no such resource exists.</summary>
    public object? LoadResource(string name)
    {
        if (_resourceCache.TryGetValue(name, out var cached)) return cached;
        if (!_resources.TryGetValue(name, out var load)) return null;
        var asset = load();
        _resourceCache[name] = asset;
        if (asset is not null) _loaded.Add(asset);
        return asset;
    }

    /// <summary>An asset that is loaded without being a named resource (for example one set on a scene object).</summary>
    public void Add(object asset)
    {
        if (!_loaded.Contains(asset)) _loaded.Add(asset);
    }

    public void FindLoaded<T>(List<T> results) where T : class
    {
        foreach (var a in _loaded)
            if (a is T t) results.Add(t);
    }
}
