using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Characters a culture writes money with that the game's font has no glyph for: each is drawn as the glyph of a
/// character it looks like, rather than as the font's empty box. The Adlam thousands separator, a reversed comma,
/// is drawn as a comma.
/// </summary>
internal static class StandInGlyphs
{
    private static readonly (int Missing, int DrawnAs)[] Pairs = [(0x2E41, ',')];

    /// <summary>The characters an atlas should hold so that they can be given a stand-in.</summary>
    public static IEnumerable<int> Codepoints => Pairs.Select(p => p.Missing);

    /// <summary>Points each missing character's glyph of <paramref name="font"/> at its stand-in's place in the atlas.</summary>
    public static unsafe void Apply(Font font)
    {
        foreach (var (missing, drawnAs) in Pairs)
        {
            int to = -1, from = -1;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                if (font.Glyphs[i].Value == missing) to = i;
                else if (font.Glyphs[i].Value == drawnAs) from = i;
            }
            if (to < 0 || from < 0) continue;
            font.Recs[to] = font.Recs[from];
            ref var glyph = ref font.Glyphs[to];
            var source = font.Glyphs[from];
            glyph.OffsetX = source.OffsetX;
            glyph.OffsetY = source.OffsetY;
            glyph.AdvanceX = source.AdvanceX;
        }
    }
}
