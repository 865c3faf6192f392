using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Particles;

/// <summary>One live particle, in world space. The renderer draws it as a camera-facing quad or sphere of <see cref="Size"/>.</summary>
public struct Particle
{
    /// <summary>World units.</summary>
    public Vector3 Position;
    /// <summary>World units per game second.</summary>
    public Vector3 Velocity;
    /// <summary>Game seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Game seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Diameter in world units.</summary>
    public float Size;
    public Color Color;
}
