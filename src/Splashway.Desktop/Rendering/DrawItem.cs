using System.Numerics;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its GPU mesh, raylib-order model matrix, tint and shading.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    /// <summary>The object's world matrix transposed into raylib's column order.</summary>
    public Matrix4x4 Model;
    public Raylib_cs.Color Tint;
    public SurfaceKind Surface;
    /// <summary>World-space centre of the mesh's bounding sphere.</summary>
    public Vector3 Centre;
    /// <summary>Squared distance from the eye to the mesh's centre; sorts translucent surfaces far to near.</summary>
    public float EyeDistanceSquared;
}
