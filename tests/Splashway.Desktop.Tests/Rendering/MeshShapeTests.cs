using System.Numerics;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Tests.Rendering;

/// <summary>
/// Two meshes share one GPU copy only when they would draw the same: a mesh made again as it was matches, one that
/// differs in anything the GPU is sent (a vertex, a normal, a triangle, a colour, colours at all) does not.
/// </summary>
public sealed class MeshShapeTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        { "none", true },
        { "a vertex moved", false },
        { "a normal turned", false },
        { "a triangle wound the other way", false },
        { "a vertex coloured", false },
        { "colours given", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_mesh_made_again_matches_and_any_drawn_difference_parts_them(string change, bool same)
    {
        bool coloured = change == "a vertex coloured";
        var first = Cylinder(coloured);
        var again = Cylinder(coloured || change == "colours given");
        switch (change)
        {
            case "a vertex moved": again.Vertices[5] += new Vector3(0f, 0.01f, 0f); break;
            case "a normal turned": again.Normals[5] = -again.Normals[5]; break;
            case "a triangle wound the other way": (again.Indices[1], again.Indices[2]) = (again.Indices[2], again.Indices[1]); break;
            case "a vertex coloured": again.Colors![3] = new Color32(0, 0, 255, 255); break;
        }

        Assert.Equal(same, new MeshShape(first).Equals(new MeshShape(again)));
        if (same) Assert.Equal(new MeshShape(first).GetHashCode(), new MeshShape(again).GetHashCode());
    }

    private static Mesh Cylinder(bool coloured)
    {
        var made = Primitives.Cylinder(0.5f, 2f, 12);
        if (!coloured) return made;
        return new Mesh(made.Vertices, made.Indices, made.Normals, Enumerable.Repeat(new Color32(200, 40, 40, 255), made.Vertices.Length).ToArray());
    }
}
