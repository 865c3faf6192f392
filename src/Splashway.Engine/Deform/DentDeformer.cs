using System.Numerics;

namespace Splashway.Engine.Deform;

/// <summary>
/// Pushes the vertices near <see cref="Center"/> along <see cref="Direction"/> (into the body) by
/// <c>|Factor| · Depth · w(r)</c>, with w 1 within <see cref="Radius"/> easing to 0 across <see cref="FalloffWidth"/>.
/// At factor 0 nothing moves; the dent deepens with the factor's size whichever its sign, so content may drive it either way.
/// Distances in the mesh's local units.
/// </summary>
public sealed class DentDeformer : Deformer
{
    private Vector3 _center;
    private Vector3 _direction = Vector3.UnitZ;
    private float _radius = 0.15f;
    private float _falloff = 0.2f;
    private float _depth = 0.3f;

    public Vector3 Center { get => _center; set => Set(ref _center, value); }

    /// <summary>The way the region is pushed, usually from the surface towards the body's middle; kept at unit length. +Z unless set.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => Set(ref _direction, value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitZ);
    }

    public float Radius { get => _radius; set => Set(ref _radius, MathF.Max(0f, value)); }
    public float FalloffWidth { get => _falloff; set => Set(ref _falloff, MathF.Max(0f, value)); }

    /// <summary>How far the centre of the region moves at factor ±1.</summary>
    public float Depth { get => _depth; set => Set(ref _depth, value); }

    protected internal override void Apply(Span<Vector3> vertices, in DeformContext context)
    {
        var push = _direction * (MathF.Abs(Factor) * _depth);
        if (push == Vector3.Zero) return;
        for (int i = 0; i < vertices.Length; i++)
        {
            float w = Falloff.Weight(Vector3.Distance(vertices[i], _center), _radius, _falloff);
            if (w > 0f) vertices[i] += push * w;
        }
    }
}
