using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene;

/// <summary>
/// Gathers placed, coloured copies of small meshes into as few meshes as the 16-bit index limit allows, so static
/// decor costs one draw instead of one per piece. Colours go into the vertices; draw the result with a white tint.
/// Build time only: it allocates freely.
/// </summary>
public sealed class MeshBatch
{
    private readonly List<Mesh> _done = new();
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();

    public MeshBatch(string name) => Name = name;

    public string Name { get; }

    /// <summary>Vertices added so far, over every mesh.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="place"/> and painted <paramref name="colour"/> (its own vertex colours when null).</summary>
    public MeshBatch Add(Mesh part, Matrix4x4 place, Color32? colour = null)
    {
        if (_vertices.Count + part.Vertices.Length > Primitives.MaxVertices) Flush();
        int first = _vertices.Count;
        // Normals take the inverse transpose, so a squashed sphere keeps its shading.
        var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        for (int i = 0; i < part.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(part.Vertices[i], place));
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(colour ?? (part.Colors is { } own ? own[i] : new Color32(255, 255, 255)));
        }
        foreach (int index in part.Indices) _indices.Add(first + index);
        VertexCount += part.Vertices.Length;
        return this;
    }

    /// <summary>The gathered meshes, each within the index limit; none when nothing was added.</summary>
    public IReadOnlyList<Mesh> Build()
    {
        Flush();
        return _done;
    }

    private void Flush()
    {
        if (_vertices.Count == 0) return;
        _done.Add(new Mesh(_vertices.ToArray(), _indices.ToArray(), _normals.ToArray(), _colors.ToArray()) { Name = Name });
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
