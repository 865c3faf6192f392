using System.Numerics;
using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The bundled fonts, rasterised once per pixel size and weight with bilinear filtering. Sizes are rounded to a few
/// steps so a resized window reuses atlases; the least recently used atlas goes when too many are loaded.
/// Render thread only; valid while the window is open.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MaxLoaded = 48;

    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Dictionary<int, Entry> _fonts = new();
    private readonly List<int> _wanted = new();
    private long _clock;

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Atlases rasterised so far: for the bench, which names the frames that made one.</summary>
    public int Rasterised { get; private set; }

    public FontCache(string fontFolder)
    {
        Check(fontFolder);
        _regularPath = Path.Combine(fontFolder, RegularFile);
        _boldPath = Path.Combine(fontFolder, BoldFile);
    }

    /// <summary>Before the window opens: the bundled fonts must be there.</summary>
    /// <exception cref="Game.Content.ContentException">A font file is missing; the message names it.</exception>
    public static void Check(string fontFolder)
    {
        foreach (var name in new[] { RegularFile, BoldFile })
            if (!File.Exists(Path.Combine(fontFolder, name)))
                throw new Game.Content.ContentException($"fonts/{name}", "(file)", null, $"missing from {fontFolder}");
    }

    /// <summary>Characters every atlas holds: ASCII, Latin-1 (with the no-break space) and the punctuation the game's texts use.</summary>
    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // No-break, narrow and thin spaces separate thousands in many cultures; dashes, quotes and the ellipsis appear
        // in texts, and the retry button shows the clockwise open circle arrow.
        foreach (int c in BlankGlyphs.Codepoints)
            if (!list.Contains(c)) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212, 0x21BB]);
        // The Arabic thousands separator, and the separators the font lacks, drawn with a stand-in.
        list.Add(0x066C);
        list.AddRange(StandInGlyphs.Codepoints);
        return list.ToArray();
    }

    /// <summary>The atlas nearest to <paramref name="pixelSize"/>; draw it at the exact size asked.</summary>
    public Font Get(float pixelSize, bool bold) => Get(Key(pixelSize, bold));

    /// <summary>
    /// Names an atlas to have ready before it is drawn; <see cref="RasteriseWanted"/> makes it later, at a frame the
    /// caller chooses. One already made, or already named, is left alone.
    /// </summary>
    public void Want(float pixelSize, bool bold)
    {
        int key = Key(pixelSize, bold);
        if (!_fonts.ContainsKey(key) && !_wanted.Contains(key)) _wanted.Add(key);
    }

    /// <summary>Makes up to <paramref name="most"/> of the atlases named by <see cref="Want"/>, in the order named.</summary>
    public void RasteriseWanted(int most)
    {
        int made = 0;
        while (made < most && _wanted.Count > 0)
        {
            int key = _wanted[0];
            _wanted.RemoveAt(0);
            if (_fonts.ContainsKey(key)) continue;
            Get(key);
            made++;
        }
    }

    private static int Key(float pixelSize, bool bold) => Quantise(pixelSize) * 2 + (bold ? 1 : 0);

    private Font Get(int key)
    {
        int size = key / 2;
        bool bold = (key & 1) == 1;
        _clock++;
        if (_fonts.TryGetValue(key, out var entry))
        {
            entry.LastUse = _clock;
            _fonts[key] = entry;
            return entry.Font;
        }
        if (_fonts.Count >= MaxLoaded) EvictOldest();
        var font = Raylib.LoadFontEx(bold ? _boldPath : _regularPath, size, _codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        BlankGlyphs.Widen(font);
        StandInGlyphs.Apply(font);
        Rasterised++;
        _fonts[key] = new Entry(font, _clock);
        return font;
    }

    public static int Quantise(float pixelSize)
    {
        int s = (int)MathF.Round(Math.Clamp(pixelSize, 6f, 256f));
        int step = s < 24 ? 2 : s < 64 ? 4 : 8;
        return (s + step / 2) / step * step;
    }

    public Vector2 Measure(Utf8Label label, float pixelSize, bool bold)
    {
        var font = Get(pixelSize, bold);
        fixed (byte* p = label.Bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing(pixelSize));
    }

    public void Draw(Utf8Label label, Vector2 topLeft, float pixelSize, bool bold, Raylib_cs.Color color)
    {
        var font = Get(pixelSize, bold);
        fixed (byte* p = label.Bytes) Raylib.DrawTextEx(font, (sbyte*)p, topLeft, pixelSize, Spacing(pixelSize), color);
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private void EvictOldest()
    {
        int oldest = 0;
        long stamp = long.MaxValue;
        foreach (var (key, e) in _fonts)
            if (e.LastUse < stamp) { stamp = e.LastUse; oldest = key; }
        Raylib.UnloadFont(_fonts[oldest].Font);
        _fonts.Remove(oldest);
    }

    public void Dispose()
    {
        foreach (var (_, e) in _fonts) Raylib.UnloadFont(e.Font);
        _fonts.Clear();
    }

    private record struct Entry(Font Font, long LastUse);
}
