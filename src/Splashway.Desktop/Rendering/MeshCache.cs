using Splashway.Engine.Rendering;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Keeps one GPU copy per engine mesh in use, shared by every renderer that draws it. Render thread only.
/// A mesh is uploaded on first use (or earlier, when the game names it in its <see cref="MeshPreloads"/>), refreshed
/// when its version moves, and kept for a while once no live renderer holds it, so a course built again (a retry)
/// or a course made ready ahead costs no upload in the frame that shows it. A renderer that is merely inactive
/// keeps its mesh, so a pooled object that comes back costs no upload either. Small meshes of the same shape share
/// one copy until one of them changes, so the pieces a stage build makes anew cost no upload in its frame either.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames an unused mesh stays on the GPU: long enough to span a clear panel and a stage build.</summary>
    public const int IdleFrames = 60 * 40;

    /// <summary>Triangles made ready ahead per frame at most, so preloading never makes a frame long itself.</summary>
    public const int PreloadTrianglesPerFrame = 12_000;

    /// <summary>Meshes of at most this many triangles share one GPU copy with every other mesh of the same shape.</summary>
    public const int SharedTriangles = 2_000;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    // By shape: the small meshes a stage build makes anew each time (a rail, a pool, a gate) find the copy of their
    // last build, or of another course's, still on the GPU, so the frame that shows them uploads nothing.
    private readonly Dictionary<MeshShape, GpuMesh> _shapes = new();
    private readonly Dictionary<GpuMesh, MeshShape> _shapeKeys = new();
    private readonly Dictionary<MeshRenderer, (EngineMesh Mesh, GpuMesh Gpu, int Version)> _holders = new();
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
        GpuMesh? held = null;
        if (_holders.TryGetValue(renderer, out var holding))
        {
            held = holding.Gpu;
            // A mesh changed in place stops sharing the copy of its shape: it gets its own, which follows its changes.
            if (holding.Mesh != mesh || held.Source != mesh && holding.Version != mesh.Version)
            {
                Release(held);
                _holders.Remove(renderer);
                held = null;
            }
        }
        if (mesh is null || mesh.Indices.Length == 0) return null;
        if (held is null)
        {
            held = Find(mesh) ?? FindShape(mesh) ?? Add(mesh);
            Hold(renderer, mesh, held);
        }
        if (held.UploadedVersion != mesh.Version)
        {
            // The copy no longer shows the shape it was listed under; others drawing that shape keep it as it was.
            bool listed = _shapeKeys.Remove(held, out var shape);
            if (listed) _shapes.Remove(shape);
            if (listed && held.Users > 1)
            {
                Release(held);
                _holders.Remove(renderer);
                held = GpuMesh.Upload(mesh);
                _meshes[mesh] = held;
                Uploads++;
                Hold(renderer, mesh, held);
                return held;
            }
            held.Refresh();
            Refreshes++;
        }
        _holders[renderer] = (mesh, held, mesh.Version);
        return held;
    }

    private void Hold(MeshRenderer renderer, EngineMesh mesh, GpuMesh gpu)
    {
        if (gpu.Users++ == 0) _idle.Remove(gpu);
        _holders[renderer] = (mesh, gpu, mesh.Version);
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
            Release(_holders[r].Gpu);
            _holders.Remove(r);
        }
        _gone.Clear();
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var gpu = _idle[i];
            if (_frame - gpu.IdleSince < IdleFrames) continue;
            _idle.RemoveAt(i);
            if (_meshes.TryGetValue(gpu.Source, out var listed) && listed == gpu) _meshes.Remove(gpu.Source);
            if (_shapeKeys.Remove(gpu, out var shape)) _shapes.Remove(shape);
            gpu.Dispose();
        }
    }

    private GpuMesh? Find(EngineMesh mesh) => _meshes.TryGetValue(mesh, out var gpu) ? gpu : null;

    private GpuMesh? FindShape(EngineMesh mesh)
    {
        if (mesh.TriangleCount > SharedTriangles) return null;
        return _shapes.TryGetValue(new MeshShape(mesh), out var gpu) ? gpu : null;
    }

    private GpuMesh Add(EngineMesh mesh)
    {
        var gpu = GpuMesh.Upload(mesh);
        _meshes.Add(mesh, gpu);
        if (mesh.TriangleCount <= SharedTriangles)
        {
            var shape = new MeshShape(mesh);
            if (_shapes.TryAdd(shape, gpu)) _shapeKeys.Add(gpu, shape);
        }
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
        _shapes.Clear();
        _shapeKeys.Clear();
        _holders.Clear();
        _idle.Clear();
    }
}
