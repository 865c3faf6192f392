using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>Collects vertices and triangles for the sandbox's procedural shapes; triangles wind counter-clockwise seen from their front.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int Add(Vector3 position, Vector3 normal, Color32 color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over a quad given counter-clockwise.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name) =>
        new(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _colors.ToArray()) { Name = name };
}
