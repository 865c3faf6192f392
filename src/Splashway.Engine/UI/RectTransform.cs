using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// The rectangle of a screen-interface object, in reference units (1080 × 1920, origin bottom-left, Y up), laid out
/// from its parent rectangle: the nearest ancestor with a rect transform, else the canvas (the whole reference area).
/// The anchors mark fractions of the parent rectangle; equal anchors pin a point, apart they stretch. The pivot is the
/// point of this rectangle, as a fraction of its size, that <see cref="AnchoredPosition"/> places relative to the
/// anchor point, and the point the object's local X/Y scale grows about. Rotation is not applied to the interface.
/// Values are read whenever asked, so a tween may drive any of them; nothing is cached.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Reference units from the anchor point (the anchors' span weighted by the pivot) to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Reference units added to the anchors' span: the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Layout rectangle in reference units, before any scale.</summary>
    public UiRect Rect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is not null) return ScreenFit.ReferenceRect;
            var parent = ParentRect;
            var min = parent.Min + parent.Size * AnchorMin;
            var max = parent.Min + parent.Size * AnchorMax;
            var size = max - min + SizeDelta;
            var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
            var origin = pivotPoint - size * Pivot;
            return new UiRect(origin.X, origin.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Rectangle as drawn and hit, in reference units: <see cref="Rect"/> scaled by this object's and each ancestor
    /// rect transform's local X/Y scale, each about its own pivot.
    /// </summary>
    public UiRect DrawRect
    {
        get
        {
            var r = Rect;
            for (var rt = this; rt is not null; rt = rt.ParentRectTransform)
            {
                var s = rt.Transform.LocalScale;
                if (s.X == 1f && s.Y == 1f) continue;
                var layout = rt.Rect;
                var pivot = layout.Min + layout.Size * rt.Pivot;
                var a = pivot + (r.Min - pivot) * new Vector2(s.X, s.Y);
                var b = pivot + (r.Max - pivot) * new Vector2(s.X, s.Y);
                r = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            }
            return r;
        }
    }

    /// <summary>The rectangle this one is laid out in: the nearest ancestor rect transform's, else the whole reference area.</summary>
    public UiRect ParentRect => ParentRectTransform?.Rect ?? ScreenFit.ReferenceRect;

    /// <summary>The nearest ancestor's rect transform, up to (not past) a canvas.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is not null) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var go = t.GameObject;
                var rt = go.GetComponent<RectTransform>();
                if (rt is not null) return rt;
                if (go.GetComponent<Canvas>() is not null) return null;
            }
            return null;
        }
    }

    /// <summary>Fills the parent rectangle, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Pins the rectangle at the anchor point <paramref name="anchor"/> of its parent with size <paramref name="size"/>.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>True when <paramref name="referencePoint"/> falls inside <see cref="DrawRect"/>.</summary>
    public bool Contains(Vector2 referencePoint) => DrawRect.Contains(referencePoint);
}
