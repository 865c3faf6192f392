using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Raylib gives every blank glyph but the plain space an advance of 0, so a number written with no-break or thin
/// spaces between its thousands (French, Russian and many more) would be drawn with its digits run together. After
/// an atlas is loaded, each space-like glyph gets the width that kind of space has in type: a no-break space is a
/// space, a figure space a digit, the narrow and thin spaces a fifth of the font size, and so on.
/// </summary>
internal static class BlankGlyphs
{
    /// <summary>The space-like characters an atlas should hold besides the plain space.</summary>
    public static readonly int[] Codepoints =
        [0x00A0, 0x2000, 0x2001, 0x2002, 0x2003, 0x2004, 0x2005, 0x2006, 0x2007, 0x2008, 0x2009, 0x200A, 0x202F, 0x205F];

    /// <summary>Gives the blank glyphs of <paramref name="font"/> their width; glyphs the font drew itself are left alone.</summary>
    public static unsafe void Widen(Font font)
    {
        int space = 0, digit = 0, stop = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if (g.Value == ' ') space = g.AdvanceX;
            else if (g.Value == '0') digit = g.AdvanceX;
            else if (g.Value == '.') stop = g.AdvanceX;
        }
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var g = ref font.Glyphs[i];
            if (g.AdvanceX > 0) continue;
            int width = Width(g.Value, font.BaseSize, space, digit, stop);
            if (width > 0) g.AdvanceX = width;
        }
    }

    /// <summary>The advance of blank <paramref name="codepoint"/> at <paramref name="size"/> pixels, or 0 for a character that is not a space.</summary>
    public static int Width(int codepoint, int size, int space, int digit, int stop)
    {
        float em = size;
        float width = codepoint switch
        {
            0x00A0 => space,
            0x2000 or 0x2002 => em / 2f,
            0x2001 or 0x2003 => em,
            0x2004 => em / 3f,
            0x2005 => em / 4f,
            0x2006 => em / 6f,
            0x2007 => digit,
            0x2008 => stop,
            0x2009 or 0x202F => em / 5f,
            0x200A => em / 10f,
            0x205F => em * 4f / 18f,
            _ => 0f,
        };
        return width <= 0f ? 0 : Math.Max(1, (int)MathF.Round(width));
    }
}
