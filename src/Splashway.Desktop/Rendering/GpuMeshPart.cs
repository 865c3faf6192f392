using System.Numerics;
using Raylib_cs;
using Color32 = Splashway.Engine.Core.Color32;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// A run of a mesh's triangles as one raylib mesh with 16-bit indices over its own vertices, and the local bounding
/// sphere of those vertices (for culling and sorting). Render thread only.
/// </summary>
internal sealed unsafe class GpuMeshPart : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    private Raylib_cs.Mesh _native;
    /// <summary>The source vertex of each of the part's vertices; null when the part is the whole mesh in its own order.</summary>
    private readonly int[]? _sourceVertex;
    private readonly ushort[] _indices;
    private bool _loaded;

    private GpuMeshPart(int vertexCount, int triangleCount, int[]? sourceVertex, ushort[] indices)
    {
        _native = new Raylib_cs.Mesh(vertexCount, triangleCount);
        _native.AllocVertices();
        _native.AllocNormals();
        _native.AllocColors();
        _native.AllocIndices();
        _sourceVertex = sourceVertex;
        _indices = indices;
    }

    public ref readonly Raylib_cs.Mesh Native => ref _native;

    public Vector3 LocalCentre { get; private set; }
    public float LocalRadius { get; private set; }

    /// <summary>The whole of a mesh that fits the limits, vertices in their own order.</summary>
    public static GpuMeshPart Whole(EngineMesh source)
    {
        var indices = new ushort[source.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        return new GpuMeshPart(source.Vertices.Length, source.TriangleCount, null, indices);
    }

    /// <summary>
    /// Triangles <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> − 1 with the vertices
    /// they use. <paramref name="local"/> is scratch, one entry per source vertex, all −1; it is left that way.
    /// </summary>
    public static GpuMeshPart Run(EngineMesh source, int first, int count, int[] local)
    {
        var src = source.Indices;
        var order = new List<int>(count * 2);
        var indices = new ushort[count * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            int v = src[first * 3 + i];
            if (local[v] < 0)
            {
                local[v] = order.Count;
                order.Add(v);
            }
            indices[i] = (ushort)local[v];
        }
        foreach (int v in order) local[v] = -1;
        return new GpuMeshPart(order.Count, count, order.ToArray(), indices);
    }

    /// <summary>Copies the source's current vertex data (and, the first time, the indices) into the part's buffers.</summary>
    public void Fill(EngineMesh source, bool first)
    {
        var positions = _native.VerticesAs<Vector3>();
        var normals = _native.NormalsAs<Vector3>();
        var colors = _native.ColorsAs<Color32>();
        if (_sourceVertex is null)
        {
            source.Vertices.AsSpan().CopyTo(positions);
            source.Normals.AsSpan().CopyTo(normals);
            if (source.Colors is null) colors.Fill(White);
            else source.Colors.AsSpan().CopyTo(colors);
        }
        else
        {
            var map = _sourceVertex;
            var srcColors = source.Colors;
            for (int i = 0; i < map.Length; i++)
            {
                int v = map[i];
                positions[i] = source.Vertices[v];
                normals[i] = source.Normals[v];
                colors[i] = srcColors is null ? White : srcColors[v];
            }
        }
        if (first) _indices.AsSpan().CopyTo(_native.IndicesAs<ushort>());
        MeasureBounds(positions);
    }

    public void Upload()
    {
        Raylib.UploadMesh(ref _native, true);
        _loaded = true;
    }

    public void Update()
    {
        int n = _native.VertexCount;
        Raylib.UpdateMeshBuffer(_native, 0, _native.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_native, 2, _native.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_native, 3, _native.Colors, n * 4, 0);
    }

    private void MeasureBounds(Span<Vector3> positions)
    {
        if (positions.Length == 0)
        {
            LocalCentre = Vector3.Zero;
            LocalRadius = 0f;
            return;
        }
        var min = positions[0];
        var max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        LocalCentre = (min + max) * 0.5f;
        LocalRadius = (max - min).Length() * 0.5f;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.UnloadMesh(_native);
        _native = default;
    }
}
