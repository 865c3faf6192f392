using System.Numerics;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>One part of a mesh to draw this frame: its GPU part, raylib-order model matrix, tint, shading and world bounds.</summary>
internal struct DrawItem
{
    public GpuMeshPart Part;
    /// <summary>The object's world matrix transposed into raylib's column order.</summary>
    public Matrix4x4 Model;
    public Raylib_cs.Color Tint;
    public SurfaceKind Surface;
    /// <summary>World-space bounding sphere of the part.</summary>
    public Vector3 Centre;
    public float Radius;
    /// <summary>Where the item sorts from: the part's own centre when opaque, its whole mesh's centre when translucent.</summary>
    public Vector3 SortCentre;
    /// <summary>The part's place in its mesh: translucent parts of one mesh keep this order, as one draw would.</summary>
    public int PartIndex;
    /// <summary>Squared distance from the eye to <see cref="SortCentre"/>: opaque parts draw near to far, translucent ones far to near.</summary>
    public float EyeDistanceSquared;
}
