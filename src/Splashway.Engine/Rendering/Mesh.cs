using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local space. Triangles wind counter-clockwise seen from their front side.
/// Whoever edits the arrays in place calls <see cref="MarkChanged"/> so drawing and colliders see the change.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uvs = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Colors = colors;
        Uvs = uvs;
        if (normals is null) RecalculateNormals();
    }

    public string Name { get; set; } = "mesh";
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>Per-vertex colours, multiplied with the renderer's colour; none means white.</summary>
    public Color32[]? Colors { get; }
    public Vector2[]? Uvs { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows by one at every change, so drawing knows when to upload the mesh again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles around each vertex (area-weighted).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n; Normals[b] += n; Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float len = Normals[i].Length();
            Normals[i] = len > 1e-12f ? Normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>The smallest box around the vertices, in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    public Mesh Clone() => new((Vector3[])Vertices.Clone(), (int[])Indices.Clone(), (Vector3[])Normals.Clone(),
        (Color32[]?)Colors?.Clone(), (Vector2[]?)Uvs?.Clone()) { Name = Name };
}
