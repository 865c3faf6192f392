using Splashway.Engine.Rendering;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Keeps one GPU copy per engine mesh in use, shared by every renderer that draws it. Render thread only.
/// A mesh is uploaded on first use, refreshed when its version moves, and freed once no live renderer holds it;
/// a renderer that is merely inactive keeps its mesh so a pooled object that comes back costs no upload.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<MeshRenderer, GpuMesh> _holders = new();
    private readonly List<MeshRenderer> _gone = new();

    public int MeshCount => _meshes.Count;
    public int Uploads { get; private set; }
    public int Refreshes { get; private set; }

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
            if (!_meshes.TryGetValue(mesh, out held))
            {
                held = GpuMesh.Upload(mesh);
                _meshes.Add(mesh, held);
                Uploads++;
            }
            held.Users++;
            _holders.Add(renderer, held);
        }
        if (held.UploadedVersion != mesh.Version)
        {
            held.Refresh();
            Refreshes++;
        }
        return held;
    }

    /// <summary>Frees what destroyed renderers held. Call once per frame, after drawing.</summary>
    public void Sweep()
    {
        foreach (var (renderer, _) in _holders)
            if (renderer.IsDestroyed) _gone.Add(renderer);
        for (int i = 0; i < _gone.Count; i++)
        {
            var r = _gone[i];
            Release(_holders[r]);
            _holders.Remove(r);
        }
        _gone.Clear();
    }

    private void Release(GpuMesh gpu)
    {
        if (--gpu.Users > 0) return;
        _meshes.Remove(gpu.Source);
        gpu.Dispose();
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes) gpu.Dispose();
        _meshes.Clear();
        _holders.Clear();
    }
}
