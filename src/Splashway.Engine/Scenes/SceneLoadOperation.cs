namespace Splashway.Engine.Scenes;

/// <summary>A background scene load. It activates at the end of the first frame in which it is loaded and allowed to.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index, double startedAt)
    {
        SceneIndex = index;
        StartedAt = startedAt;
    }

    public int SceneIndex { get; }
    internal double StartedAt { get; }

    /// <summary>While false the loaded scene waits; set it true to let the switch happen.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 to 0.9 while loading, 0.9 while held back, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}
