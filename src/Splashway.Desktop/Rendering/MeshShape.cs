using System.Runtime.InteropServices;
using EngineMesh = Splashway.Engine.Rendering.Mesh;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// A mesh as the GPU sees it (vertices, normals, colours, triangles), as a key: two meshes of the same shape draw the
/// same. The hash is taken once; equal hashes are confirmed element by element. Render thread only.
/// </summary>
internal readonly struct MeshShape : IEquatable<MeshShape>
{
    private readonly EngineMesh _mesh;
    private readonly int _hash;

    public MeshShape(EngineMesh mesh)
    {
        _mesh = mesh;
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        hash.AddBytes(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        if (mesh.Colors is { } colors) hash.AddBytes(MemoryMarshal.AsBytes(colors.AsSpan()));
        _hash = hash.ToHashCode();
    }

    public bool Equals(MeshShape other)
    {
        if (_hash != other._hash) return false;
        var a = _mesh;
        var b = other._mesh;
        if (ReferenceEquals(a, b)) return true;
        if (a.Colors is null != b.Colors is null) return false;
        return Same(a.Vertices, b.Vertices) && Same(a.Normals, b.Normals) && Same(a.Indices, b.Indices)
            && (a.Colors is null || Same(a.Colors, b.Colors!));
    }

    public override bool Equals(object? obj) => obj is MeshShape other && Equals(other);

    public override int GetHashCode() => _hash;

    private static bool Same<T>(T[] a, T[] b) where T : unmanaged =>
        MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));
}
