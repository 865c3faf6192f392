/*
 * Represents colours as floats for arithmetic and as bytes, with an implicit conversion from bytes
 * to floats that goes through FromBytes.
 */
namespace Splashway.Engine.Core;

/// <summary>A colour as RGBA floats in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Neither t nor the result is clamped: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Dividing by 255 makes the full byte exactly 1; 51 becomes 0.2.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static implicit operator Color(Color32 c) => FromBytes(c.R, c.G, c.B, c.A);
}

/// <summary>A colour as 8-bit RGBA.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
