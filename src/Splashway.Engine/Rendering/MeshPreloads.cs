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

    public void Add(Mesh mesh)
    {
        if (_waiting.Count == Capacity) _waiting.Dequeue();
        _waiting.Enqueue(mesh);
    }

    public bool TryTake(out Mesh mesh) => _waiting.TryDequeue(out mesh!);
}
