using System.Numerics;
using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Pictures the game names but does not ship as files (the publisher's logo), drawn once into a texture.
/// Render thread only, outside BeginDrawing.
/// </summary>
internal static class ProceduralSprites
{
    public const int Size = 512;

    private static readonly Dictionary<string, Action<FontCache>> Painters = new(StringComparer.Ordinal)
    {
        ["kelvane-logo"] = PaintKelvaneLogo,
    };

    public static bool Knows(string name) => Painters.ContainsKey(name);

    /// <summary>Draws the named picture into a new texture; the caller frees it.</summary>
    public static RenderTexture2D Paint(string name, FontCache fonts)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Painters[name](fonts);
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>A white disc holding a blue wave under a drop, with the publisher's name beneath.</summary>
    private static void PaintKelvaneLogo(FontCache fonts)
    {
        var centre = new Vector2(Size / 2f, Size * 0.4f);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var deep = new Raylib_cs.Color(18, 92, 200, 255);
        var light = new Raylib_cs.Color(90, 190, 255, 255);
        Raylib.DrawCircleV(centre, 150, white);
        // The wave: stacked thin bars following a sine, clipped to the disc by staying inside its radius.
        for (int x = -130; x <= 130; x += 2)
        {
            float top = 25 + 18 * MathF.Sin(x * 0.045f);
            float half = MathF.Sqrt(MathF.Max(0, 140 * 140 - x * x));
            float bottom = MathF.Min(half, 140);
            if (top < bottom) Raylib.DrawRectangleV(new Vector2(centre.X + x, centre.Y + top), new Vector2(2, bottom - top), deep);
        }
        // The drop: a circle with a triangle on top.
        var drop = centre + new Vector2(0, -30);
        Raylib.DrawCircleV(drop, 42, light);
        Raylib.DrawTriangle(drop + new Vector2(0, -100), drop + new Vector2(-38, -18), drop + new Vector2(38, -18), light);
        var name = new Utf8Label();
        name.Set("KELVANE");
        float px = 84;
        var size = fonts.Measure(name, px, true);
        fonts.Draw(name, new Vector2((Size - size.X) / 2f, Size * 0.76f), px, true, white);
    }
}
