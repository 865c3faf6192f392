using System.Numerics;

namespace Splashway.Engine.Deform;

/// <summary>What a deformer may know of the undeformed source mesh, in the mesh's local space.</summary>
public readonly record struct DeformContext(Vector3 SourceMin, Vector3 SourceMax)
{
    public Vector3 SourceCenter => (SourceMin + SourceMax) * 0.5f;
    public Vector3 SourceHalfExtents => (SourceMax - SourceMin) * 0.5f;
}
