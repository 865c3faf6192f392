using System.Numerics;

namespace Splashway.Engine.Deform;

/// <summary>
/// Pulls vertices towards <see cref="Center"/> (positive factor) or pushes them away from it (negative factor):
/// a vertex at distance r moves to <c>Center + (v − Center) · (1 − Factor · Strength · w(r))</c>, where w is 1 within
/// <see cref="Radius"/> and eases to 0 across the next <see cref="FalloffWidth"/>. Distances in the mesh's local units.
/// </summary>
/// <remarks>
/// With the defaults (Strength 0.2, the whole body within the radius) a factor f scales the body by 1 − 0.2·f:
/// 0.7 gives 0.86 (a racer's normal water level), −1.7 gives 1.34 (swollen), 1 gives 0.8.
/// The scale never goes below <see cref="MinimumScale"/>, so a large factor cannot turn the mesh inside out.
/// A small magnet placed just outside a surface with a negative factor pushes the nearby vertices in: a dent.
/// </remarks>
public sealed class RadialDeformer : Deformer
{
    public const float DefaultStrength = 0.2f;
    public const float MinimumScale = 0.05f;

    private Vector3 _center;
    private float _radius = 1f;
    private float _falloff = 1f;
    private float _strength = DefaultStrength;

    public Vector3 Center { get => _center; set => Set(ref _center, value); }

    /// <summary>Full effect within this distance of the centre; 1 unless set.</summary>
    public float Radius { get => _radius; set => Set(ref _radius, MathF.Max(0f, value)); }

    /// <summary>Width of the band beyond the radius over which the effect eases out; 1 unless set, 0 for a hard edge.</summary>
    public float FalloffWidth { get => _falloff; set => Set(ref _falloff, MathF.Max(0f, value)); }

    /// <summary>k in the scale 1 − f·k.</summary>
    public float Strength { get => _strength; set => Set(ref _strength, value); }

    /// <summary>The scale the factor gives at full weight.</summary>
    public float ScaleAtFullWeight => MathF.Max(MinimumScale, 1f - Factor * _strength);

    protected internal override void Apply(Span<Vector3> vertices, in DeformContext context)
    {
        float pull = Factor * _strength;
        if (pull == 0f) return;
        for (int i = 0; i < vertices.Length; i++)
        {
            var d = vertices[i] - _center;
            float w = Falloff.Weight(d.Length(), _radius, _falloff);
            if (w <= 0f) continue;
            vertices[i] = _center + d * MathF.Max(MinimumScale, 1f - pull * w);
        }
    }
}
