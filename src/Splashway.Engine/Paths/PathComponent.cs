using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Paths;

/// <summary>
/// Places a path in the world: the anchors of <see cref="LocalPath"/> are in this object's local space, and
/// <see cref="Path"/> is the same curve in world space, measured in world units. Main thread.
/// </summary>
/// <remarks>
/// The world path is built on first use and again whenever the object's world matrix has changed since,
/// which allocates a new table: place course paths once, then leave them still.
/// </remarks>
public sealed class PathComponent : Component
{
    private BezierPath? _local;
    private BezierPath? _world;
    private Matrix4x4 _builtFor;

    /// <summary>The path in this object's local space; null until set.</summary>
    public BezierPath? LocalPath
    {
        get => _local;
        set
        {
            _local = value;
            _world = null;
        }
    }

    public bool HasPath => _local is not null;

    /// <summary>The path in world space. Throws when no <see cref="LocalPath"/> is set.</summary>
    public BezierPath Path
    {
        get
        {
            var local = _local ?? throw new InvalidOperationException($"{this} has no path set");
            var placement = Transform.WorldMatrix;
            if (_world is null || placement != _builtFor)
            {
                _world = placement.IsIdentity ? local : local.Transformed(placement);
                _builtFor = placement;
            }
            return _world;
        }
    }

    /// <summary>World length, in world units.</summary>
    public float Length => Path.Length;

    public Vector3 PointAt(float distance, PathEndRule end = PathEndRule.Loop) => Path.PointAt(distance, end);

    public Quaternion RotationAt(float distance, PathEndRule end = PathEndRule.Loop) => Path.RotationAt(distance, end);

    public Vector3 DirectionAt(float distance, PathEndRule end = PathEndRule.Loop) => Path.DirectionAt(distance, end);

    public float ClosestDistance(Vector3 worldPoint) => Path.ClosestDistance(worldPoint);
}
