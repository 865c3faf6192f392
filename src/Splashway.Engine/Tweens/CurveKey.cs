namespace Splashway.Engine.Tweens;

/// <summary>
/// One key of a <see cref="Curve"/>: the curve passes through (<see cref="Time"/>, <see cref="Value"/>).
/// Tangents are slopes in value per unit of time, arriving at the key (in) and leaving it (out);
/// an infinite out-tangent holds the key's value until the next key (a step).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with the same slope on both sides.</summary>
    public CurveKey(float time, float value, float tangent = 0f) : this(time, value, tangent, tangent) { }
}
