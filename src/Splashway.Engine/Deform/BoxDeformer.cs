using System.Numerics;

namespace Splashway.Engine.Deform;

/// <summary>
/// Pushes the shape towards a box: each vertex moves, along the ray from the box centre through it, towards the box's
/// surface, by the fraction <c>clamp(Factor · Strength, 0, 1)</c>. Factor 0 (or below) leaves the shape unchanged.
/// </summary>
/// <remarks>
/// With the default Strength of 20 a factor of 0.03 goes 60 % of the way to the box, which is plainly visible on a
/// round body, and 0.05 reaches it. The box is the source mesh's bounds unless <see cref="HalfExtents"/> is set.
/// </remarks>
public sealed class BoxDeformer : Deformer
{
    public const float DefaultStrength = 20f;

    private float _strength = DefaultStrength;
    private Vector3 _center;
    private Vector3? _halfExtents;

    public float Strength { get => _strength; set => Set(ref _strength, value); }

    /// <summary>Centre of a box given by <see cref="HalfExtents"/>; ignored for the bounds box.</summary>
    public Vector3 Center { get => _center; set => Set(ref _center, value); }

    /// <summary>Half sizes of the box, in the mesh's local units; null for the source mesh's bounds.</summary>
    public Vector3? HalfExtents
    {
        get => _halfExtents;
        set
        {
            if (_halfExtents == value) return;
            _halfExtents = value;
            MarkChanged();
        }
    }

    /// <summary>The fraction of the way to the box this factor goes.</summary>
    public float Blend => Math.Clamp(Factor * _strength, 0f, 1f);

    protected internal override void Apply(Span<Vector3> vertices, in DeformContext context)
    {
        float t = Blend;
        if (t <= 0f) return;
        var center = _halfExtents.HasValue ? _center : context.SourceCenter;
        var half = _halfExtents ?? context.SourceHalfExtents;
        for (int i = 0; i < vertices.Length; i++)
        {
            var d = vertices[i] - center;
            float m = MathF.Max(Ratio(d.X, half.X), MathF.Max(Ratio(d.Y, half.Y), Ratio(d.Z, half.Z)));
            if (m <= 1e-6f) continue;
            vertices[i] += (center + d / m - vertices[i]) * t;
        }
    }

    private static float Ratio(float offset, float half) => half > 1e-9f ? MathF.Abs(offset) / half : 0f;
}
