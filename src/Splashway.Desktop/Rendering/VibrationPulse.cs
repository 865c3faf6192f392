using Raylib_cs;
using Splashway.Engine.Services;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The desktop's stand-in for a vibration: a brief glow along the window's edges, stronger for heavy impacts and
/// failures. Fed by the world's haptics event on the main thread; drawn over everything. Times in real seconds.
/// </summary>
internal sealed class VibrationPulse
{
    public const float Seconds = 0.28f;

    private double _start = double.NegativeInfinity;
    private float _strength;

    /// <summary>Pulses seen since start; for tests and the log.</summary>
    public int Count { get; private set; }

    public void OnPulse(HapticPulse pulse)
    {
        Count++;
        _start = pulse.RealTime;
        _strength = pulse.Type switch
        {
            HapticType.HeavyImpact or HapticType.Failure => 1f,
            HapticType.Selection => 0.45f,
            _ => 0.7f,
        };
    }

    /// <param name="now">Real seconds since start-up.</param>
    public void Draw(int width, int height, double now)
    {
        float t = (float)((now - _start) / Seconds);
        if (t < 0f || t >= 1f) return;
        float fade = (1f - t) * (1f - t) * _strength;
        int band = (int)(MathF.Min(width, height) * 0.06f);
        var glow = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(200 * fade));
        var none = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0);
        Raylib.DrawRectangleGradientV(0, 0, width, band, glow, none);
        Raylib.DrawRectangleGradientV(0, height - band, width, band, none, glow);
        Raylib.DrawRectangleGradientH(0, 0, band, height, glow, none);
        Raylib.DrawRectangleGradientH(width - band, 0, band, height, none, glow);
    }
}
