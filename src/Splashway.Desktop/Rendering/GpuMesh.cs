using System.Numerics;
using Raylib_cs;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU. Render thread only; valid between <see cref="Upload"/> and <see cref="Dispose"/>.
/// Meshes within the 16-bit index range keep their indices; larger ones are expanded to a plain triangle list.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    private Raylib_cs.Mesh _native;
    private bool _loaded;

    private GpuMesh(EngineMesh source)
    {
        Source = source;
        Expanded = source.Vertices.Length > MaxIndexedVertices;
    }

    public EngineMesh Source { get; }

    /// <summary>True when drawn without indices because the mesh has more vertices than 16-bit indices reach.</summary>
    public bool Expanded { get; }

    /// <summary>The <see cref="EngineMesh.Version"/> whose data is on the GPU.</summary>
    public int UploadedVersion { get; private set; }

    /// <summary>Renderers currently drawing this mesh; the cache frees it when this drops to zero.</summary>
    public int Users { get; set; }

    /// <summary>Local-space bounding sphere, refreshed at every upload; used for culling and sorting.</summary>
    public Vector3 LocalCentre { get; private set; }
    public float LocalRadius { get; private set; }

    public ref readonly Raylib_cs.Mesh Native => ref _native;

    public static GpuMesh Upload(EngineMesh source)
    {
        var gpu = new GpuMesh(source);
        int count = gpu.Expanded ? source.Indices.Length : source.Vertices.Length;
        var mesh = new Raylib_cs.Mesh(count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        if (!gpu.Expanded) mesh.AllocIndices();
        gpu._native = mesh;
        gpu.Fill();
        Raylib.UploadMesh(ref gpu._native, true);
        gpu._loaded = true;
        return gpu;
    }

    /// <summary>Sends the mesh's current vertices, normals and colours; the triangle list is taken to be unchanged.</summary>
    public void Refresh()
    {
        Fill();
        int n = _native.VertexCount;
        Raylib.UpdateMeshBuffer(_native, 0, _native.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_native, 2, _native.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_native, 3, _native.Colors, n * 4, 0);
    }

    private void Fill()
    {
        var src = Source;
        var positions = _native.VerticesAs<Vector3>();
        var normals = _native.NormalsAs<Vector3>();
        var colors = _native.ColorsAs<Engine.Core.Color32>();
        if (Expanded)
        {
            var idx = src.Indices;
            for (int i = 0; i < idx.Length; i++)
            {
                int v = idx[i];
                positions[i] = src.Vertices[v];
                normals[i] = src.Normals[v];
                colors[i] = src.Colors is null ? White : src.Colors[v];
            }
        }
        else
        {
            src.Vertices.AsSpan().CopyTo(positions);
            src.Normals.AsSpan().CopyTo(normals);
            if (src.Colors is null) colors.Fill(White);
            else src.Colors.AsSpan().CopyTo(colors);
            if (!_loaded)
            {
                var indices = _native.IndicesAs<ushort>();
                for (int i = 0; i < src.Indices.Length; i++) indices[i] = (ushort)src.Indices[i];
            }
        }
        MeasureBounds();
        UploadedVersion = src.Version;
    }

    private void MeasureBounds()
    {
        var (min, max) = Source.Bounds();
        LocalCentre = (min + max) * 0.5f;
        LocalRadius = (max - min).Length() * 0.5f;
    }

    private static readonly Engine.Core.Color32 White = new(255, 255, 255, 255);

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.UnloadMesh(_native);
        _native = default;
    }
}
