using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// Settings for a whole interface subtree (its own object included): an alpha that multiplies every graphic below,
/// whether the subtree catches pointers, and whether its buttons work. A subtree at alpha 0 catches no pointers.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Clamped to [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, pointers pass through the whole subtree to whatever is below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons in the subtree catch pointers but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="go"/> and its ancestors up to its canvas.</summary>
    public static float CombinedAlpha(GameObject go)
    {
        float alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled) alpha *= g._alpha;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="go"/> or above it, up to its canvas, is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return true;
    }

    /// <summary>True when this group hides its subtree from pointers: it blocks nothing or is fully transparent.</summary>
    internal bool HidesFromPointers => IsActiveAndEnabled && (!BlocksRaycasts || _alpha <= 0f);
}
