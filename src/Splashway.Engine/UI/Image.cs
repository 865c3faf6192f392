namespace Splashway.Engine.UI;

/// <summary>
/// A coloured rectangle, or a picture the renderer finds by <see cref="SpriteName"/>, optionally filled only in part
/// (progress bars, gauges). Hit testing uses the whole rectangle whatever the fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Picture to draw; null or empty draws a plain rectangle of the tint. A render camera's target name shows its picture.</summary>
    public string? SpriteName { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Fraction shown, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the opposite edge, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Degrees clockwise from the top where a radial fill starts.</summary>
    public float RadialStartDegrees { get; set; }

    /// <summary>Degrees a full radial fill covers: 360 for a dial, 180 for a half gauge.</summary>
    public float RadialArcDegrees { get; set; } = 360f;

    /// <summary>
    /// The part of the draw rectangle shown, in reference units: the bar for horizontal and vertical fills, the whole
    /// rectangle otherwise (a radial fill cuts its slice out of it).
    /// </summary>
    public UiRect FilledRect
    {
        get
        {
            var rt = RectTransform;
            if (rt is null) return default;
            var r = rt.DrawRect;
            switch (FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    float w = r.Width * _fillAmount;
                    return new UiRect(FillReversed ? r.X + r.Width - w : r.X, r.Y, w, r.Height);
                case ImageFillMethod.Vertical:
                    float h = r.Height * _fillAmount;
                    return new UiRect(r.X, FillReversed ? r.Y + r.Height - h : r.Y, r.Width, h);
                default:
                    return r;
            }
        }
    }

    /// <summary>Degrees of a radial fill's slice: the arc times the fill amount.</summary>
    public float RadialSweepDegrees => RadialArcDegrees * _fillAmount;
}
