using Splashway.Engine.Core;

namespace Splashway.Engine.Scenes;

/// <summary>
/// The build's scenes by index and by name. Loading a scene replaces the current one at the end of the frame:
/// every root object not marked to survive is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly List<SceneDefinition> _scenes = new();
    private readonly List<SceneLoadOperation> _background = new();
    private int _pendingIndex = -1;

    internal SceneManager(GameWorld world) => _world = world;

    public int ActiveSceneIndex { get; private set; } = -1;
    public string? ActiveSceneName => ActiveSceneIndex >= 0 ? _scenes[ActiveSceneIndex].Name : null;
    public int Count => _scenes.Count;

    /// <summary>Scenes loaded since start, the first one included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Adds a scene to the build; its index is its place in the order of adding.</summary>
    public int Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new InvalidOperationException($"a scene named \"{scene.Name}\" is already in the build");
        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>Builds the scene at once; for the host's first scene only.</summary>
    public void LoadNow(int index)
    {
        Check(index);
        Activate(index);
    }

    /// <summary>A scene asked for with <see cref="LoadScene(int)"/> replaces the current one at the end of this frame.</summary>
    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        Check(index);
        _pendingIndex = index;
    }

    public void LoadScene(string name) => LoadScene(Resolve(name));

    /// <summary>Starts loading in the background; the switch happens once loaded and allowed to activate.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        Check(index);
        var op = new SceneLoadOperation(index, _world.Time.RealtimeSinceStartup);
        _background.Add(op);
        return op;
    }

    internal void ProcessPending()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            double need = _scenes[op.SceneIndex].LoadSeconds;
            double elapsed = _world.Time.RealtimeSinceStartup - op.StartedAt;
            float loaded = need <= 0 ? 1f : (float)Math.Min(1.0, elapsed / need);
            op.Progress = 0.9f * loaded;
            if (loaded >= 1f && op.AllowSceneActivation)
            {
                _background.RemoveAt(i);
                Activate(op.SceneIndex);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            Activate(index);
        }
    }

    private void Activate(int index)
    {
        foreach (var go in _world.Objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeepAcrossScenes) _world.DestroyNow(go);
        ActiveSceneIndex = index;
        LoadCount++;
        _world.Log.Info($"scene \"{_scenes[index].Name}\" loaded");
        _world.Build(() => _scenes[index].Build(_world));
    }

    private int Resolve(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named \"{name}\" is in the build", nameof(name));
        return i;
    }

    private void Check(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the build has {_scenes.Count} scene(s)");
    }
}
