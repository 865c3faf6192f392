using Splashway.Engine.Rendering;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Keeps one GPU copy per engine mesh in use, shared by every renderer that draws it. Render thread only.
/// A mesh is uploaded on first use (or earlier, when the game names it in its <see cref="MeshPreloads"/>), refreshed
/// when its version moves, and kept for a while once no live renderer holds it, so a course built again (a retry)
/// or a course made ready ahead costs no upload in the frame that shows it. A renderer that is merely inactive
/// keeps its mesh, so a pooled object that comes back costs no upload either.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames an unused mesh stays on the GPU: long enough to span a clear panel and a stage build.</summary>
    public const int IdleFrames = 60 * 40;

    /// <summary>Triangles made ready ahead per frame at most, so preloading never makes a frame long itself.</summary>
    public const int PreloadTrianglesPerFrame = 12_000;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<MeshRenderer, GpuMesh> _holders = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<GpuMesh> _idle = new();
    private long _frame;

    public int MeshCount => _meshes.Count;
    public int Uploads { get; private set; }
    public int Refreshes { get; private set; }
    public int Preloads { get; private set; }

    /// <summary>The GPU mesh for the renderer's current mesh, up to date; null when it has none or an empty one.</summary>
    public GpuMesh? Acquire(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        _holders.TryGetValue(renderer, out var held);
        if (held is not null && held.Source != mesh)
        {
            Release(held);
            _holders.Remove(renderer);
            held = null;
        }
        if (mesh is null || mesh.Indices.Length == 0) return null;
        if (held is null)
        {
            held = Find(mesh) ?? Add(mesh);
            if (held.Users++ == 0) _idle.Remove(held);
            _holders.Add(renderer, held);
        }
        if (held.UploadedVersion != mesh.Version)
        {
            held.Refresh();
            Refreshes++;
        }
        return held;
    }

    /// <summary>Uploads meshes the game asked to have ready, up to the per-frame budget. Call once per frame before drawing.</summary>
    public void Preload(MeshPreloads? wanted)
    {
        if (wanted is null) return;
        int budget = PreloadTrianglesPerFrame;
        while (budget > 0 && wanted.TryTake(out var mesh))
        {
            if (mesh.Indices.Length == 0 || Find(mesh) is not null) continue;
            var gpu = Add(mesh);
            gpu.IdleSince = _frame;
            _idle.Add(gpu);
            Preloads++;
            budget -= mesh.TriangleCount;
        }
    }

    /// <summary>Frees what destroyed renderers held once it has stayed unused long enough. Call once per frame, after drawing.</summary>
    public void Sweep()
    {
        _frame++;
        foreach (var (renderer, _) in _holders)
            if (renderer.IsDestroyed) _gone.Add(renderer);
        for (int i = 0; i < _gone.Count; i++)
        {
            var r = _gone[i];
            Release(_holders[r]);
            _holders.Remove(r);
        }
        _gone.Clear();
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var gpu = _idle[i];
            if (_frame - gpu.IdleSince < IdleFrames) continue;
            _idle.RemoveAt(i);
            _meshes.Remove(gpu.Source);
            gpu.Dispose();
        }
    }

    private GpuMesh? Find(EngineMesh mesh) => _meshes.TryGetValue(mesh, out var gpu) ? gpu : null;

    private GpuMesh Add(EngineMesh mesh)
    {
        var gpu = GpuMesh.Upload(mesh);
        _meshes.Add(mesh, gpu);
        Uploads++;
        return gpu;
    }

    private void Release(GpuMesh gpu)
    {
        if (--gpu.Users > 0) return;
        gpu.IdleSince = _frame;
        _idle.Add(gpu);
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes) gpu.Dispose();
        _meshes.Clear();
        _holders.Clear();
        _idle.Clear();
    }
}
