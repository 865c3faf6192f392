using System.Numerics;

namespace Splashway.Engine.Paths;

/// <summary>
/// A point the path passes through, with its two control handles as offsets from it, in the path's space.
/// The curve arrives along <see cref="HandleIn"/> and leaves along <see cref="HandleOut"/>; opposite handles give a smooth joint.
/// </summary>
public readonly record struct BezierAnchor(Vector3 Position, Vector3 HandleIn, Vector3 HandleOut)
{
    /// <summary>An anchor with mirrored handles: the path leaves along <paramref name="handleOut"/> and arrives along its opposite.</summary>
    public static BezierAnchor Smooth(Vector3 position, Vector3 handleOut) => new(position, -handleOut, handleOut);

    /// <summary>This anchor with its position and handles carried by <paramref name="m"/> (an affine placement).</summary>
    public BezierAnchor Transformed(in Matrix4x4 m) =>
        new(Vector3.Transform(Position, m), Vector3.TransformNormal(HandleIn, m), Vector3.TransformNormal(HandleOut, m));
}
