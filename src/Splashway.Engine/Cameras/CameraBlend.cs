namespace Splashway.Engine.Cameras;

/// <summary>A blend between two views: its style, its length in game seconds and, for <see cref="BlendStyle.Custom"/>, its curve.</summary>
/// <param name="Curve">Weight of the incoming view for a time fraction in [0, 1]; read only by the custom style. It may overshoot.</param>
public readonly record struct CameraBlend(BlendStyle Style, float Time, Func<float, float>? Curve = null)
{
    public static readonly CameraBlend Cut = new(BlendStyle.Cut, 0f);

    /// <summary>True when the change is instant: the cut style, or a time of zero or less.</summary>
    public bool IsInstant => Style == BlendStyle.Cut || !(Time > 0f);

    /// <summary>The incoming view's weight after <paramref name="elapsed"/> game seconds of this blend; 1 once the blend is over.</summary>
    public float WeightAt(float elapsed)
    {
        if (IsInstant || elapsed >= Time) return 1f;
        return Weight(Style, elapsed <= 0f ? 0f : elapsed / Time, Curve);
    }

    /// <summary>The weight of style <paramref name="style"/> at time fraction <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Weight(BlendStyle style, float t, Func<float, float>? curve = null)
    {
        t = Math.Clamp(t, 0f, 1f);
        return style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            BlendStyle.EaseIn => t + t * t - t * t * t,
            BlendStyle.EaseOut => t * t * (2f - t),
            BlendStyle.HardIn => t * t,
            BlendStyle.HardOut => t * (2f - t),
            BlendStyle.Custom when curve is not null => curve(t),
            _ => t,
        };
    }
}
