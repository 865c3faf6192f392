namespace Splashway.Engine.Rendering;

/// <summary>
/// Meshes the game will show soon (the next course's), so a renderer can put them on the GPU in spare frames ahead
/// of the frame that shows them. A hint only: a world without a renderer drops the oldest beyond a few dozen.
/// Main thread; one per world, reached through <see cref="RenderingWorldExtensions.MeshPreloads"/>.
/// </summary>
public sealed class MeshPreloads
{
    /// <summary>Hints kept at most; older ones are dropped.</summary>
    public const int Capacity = 64;

    private readonly Queue<Mesh> _waiting = new();

    public int Count => _waiting.Count;

    /// <summary>Meshes named and taken since the world began: for the window bench, as a frame can do both and leave <see cref="Count"/> as it was.</summary>
    public long Activity { get; private set; }

    public void Add(Mesh mesh)
    {
        if (_waiting.Count == Capacity) _waiting.Dequeue();
        _waiting.Enqueue(mesh);
        Activity++;
    }

    public bool TryTake(out Mesh mesh)
    {
        if (!_waiting.TryDequeue(out mesh!)) return false;
        Activity++;
        return true;
    }
}
