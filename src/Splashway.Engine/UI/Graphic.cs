using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// Something the renderer draws in its object's <see cref="UI.RectTransform"/>, in tree order: parents before
/// children, earlier siblings before later ones. Hidden while the object is inactive or the component disabled.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    /// <summary>Tint; its alpha is multiplied by the alphas of the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointers stop at this graphic. A fully transparent tint still catches them; a canvas group at alpha 0 does not.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rect transform; null when it has none (then it is neither drawn nor hit).</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed) _rect = GetComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The tint to draw with: alpha times every enabled canvas group's alpha from this object up to its canvas.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * CanvasGroup.CombinedAlpha(GameObject));
}
