using System.Numerics;
using Raylib_cs;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU, as one or more parts. A large mesh (a slide, a course's decor) is cut into runs of
/// consecutive triangles, each with its own vertices and bounds, so the renderer draws only the parts in view; the
/// meshes the game makes lay their triangles out along the course, so a run is a compact stretch of it.
/// Render thread only; valid between <see cref="Upload"/> and <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Meshes with more triangles than this are cut into parts of this many.</summary>
    public const int PartTriangles = 256;

    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly GpuMeshPart[] _parts;
    private bool _loaded;

    private GpuMesh(EngineMesh source, GpuMeshPart[] parts)
    {
        Source = source;
        _parts = parts;
    }

    public EngineMesh Source { get; }

    public ReadOnlySpan<GpuMeshPart> Parts => _parts;

    /// <summary>The <see cref="EngineMesh.Version"/> whose data is on the GPU.</summary>
    public int UploadedVersion { get; private set; }

    /// <summary>Renderers currently drawing this mesh; the cache frees it when this drops to zero and stays there.</summary>
    public int Users { get; set; }

    /// <summary>The frame at which the last user let go; the cache frees idle meshes after a while.</summary>
    public long IdleSince { get; set; }

    public int TriangleCount => Source.TriangleCount;

    /// <summary>Local centre of the whole mesh's bounds: translucent parts of one mesh sort together by it.</summary>
    public Vector3 LocalCentre { get; private set; }

    public static GpuMesh Upload(EngineMesh source)
    {
        var gpu = new GpuMesh(source, Cut(source));
        foreach (var part in gpu._parts) part.Fill(source, first: true);
        foreach (var part in gpu._parts) part.Upload();
        gpu._loaded = true;
        gpu.UploadedVersion = source.Version;
        gpu.MeasureCentre();
        return gpu;
    }

    /// <summary>Sends the mesh's current vertices, normals and colours; the triangle list is taken to be unchanged.</summary>
    public void Refresh()
    {
        foreach (var part in _parts)
        {
            part.Fill(Source, first: false);
            part.Update();
        }
        UploadedVersion = Source.Version;
        MeasureCentre();
    }

    private void MeasureCentre()
    {
        var (min, max) = Source.Bounds();
        LocalCentre = (min + max) * 0.5f;
    }

    /// <summary>How many parts <paramref name="source"/> is drawn in once on the GPU.</summary>
    public static int PartCount(EngineMesh source)
    {
        int triangles = source.TriangleCount;
        if (triangles <= PartTriangles && source.Vertices.Length <= MaxIndexedVertices) return 1;
        return (triangles + PartTriangles - 1) / PartTriangles;
    }

    /// <summary>One part for a mesh within the limits, else runs of <see cref="PartTriangles"/> triangles each.</summary>
    private static GpuMeshPart[] Cut(EngineMesh source)
    {
        int triangles = source.TriangleCount;
        int partCount = PartCount(source);
        if (partCount == 1) return [GpuMeshPart.Whole(source)];
        var parts = new GpuMeshPart[partCount];
        var local = new int[source.Vertices.Length];
        Array.Fill(local, -1);
        for (int p = 0; p < parts.Length; p++)
        {
            int first = p * PartTriangles;
            int count = Math.Min(PartTriangles, triangles - first);
            parts[p] = GpuMeshPart.Run(source, first, count, local);
        }
        return parts;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        foreach (var part in _parts) part.Dispose();
    }
}
