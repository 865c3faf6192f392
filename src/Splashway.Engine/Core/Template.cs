namespace Splashway.Engine.Core;

/// <summary>
/// A recipe that builds an object tree on request. Awake and OnEnable of the new tree run after the whole tree exists.
/// </summary>
public sealed class Template(string name, Func<GameWorld, GameObject> build)
{
    public string Name { get; } = name;
    internal Func<GameWorld, GameObject> Build { get; } = build;
    public override string ToString() => Name;
}
