using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar (the on/off switches use 0 and 1).
/// Setting the value moves the fill's right anchor and the handle's anchors to the value's fraction of the range, so
/// the renderer draws them as plain rectangles.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    /// <summary>Clamped to the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            _value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            Apply();
        }
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum; 0 for an empty range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>The bar that grows with the value: its right anchor follows the fraction.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; Apply(); }
    }

    /// <summary>The knob: both its horizontal anchors follow the fraction.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; Apply(); }
    }

    private void Apply()
    {
        float f = NormalizedValue;
        if (_fill is not null) _fill.AnchorMax = _fill.AnchorMax with { X = f };
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = f };
            _handle.AnchorMax = _handle.AnchorMax with { X = f };
        }
    }
}
