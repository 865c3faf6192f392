using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Pictures the game names but does not ship as files, each drawn once into a texture: the publisher's logo, the
/// house ads' pictures and banner, and the frames of the cross-promotion clips ("clip/frame/count", any plain clip
/// name; the known clips have their own scenes, others a generic one). Painting uses top-left coordinates in pixels
/// of the picture. Render thread only, outside BeginDrawing.
/// </summary>
internal static partial class ProceduralSprites
{
    /// <summary>Side of the square pictures (the logo), in pixels.</summary>
    public const int Size = 512;

    /// <summary>Side of a clip frame, in pixels: the button is small, and a clip has dozens of frames.</summary>
    public const int FrameSize = 256;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly record struct Painter(int Width, int Height, Action<FontCache, int, int> Paint);

    private static readonly Dictionary<string, Painter> Painters = new(StringComparer.Ordinal)
    {
        [SplashScene.LogoSprite] = new(Size, Size, (f, _, _) => PaintKelvaneLogo(f)),
        [AdOverlay.BannerPicture] = new(1024, 160, PaintBanner),
        [AdOverlay.AdPictures[0]] = new(512, 768, PaintDripDash),
        [AdOverlay.AdPictures[1]] = new(512, 768, PaintBubbleBarge),
        [AdOverlay.AdPictures[2]] = new(512, 768, PaintTideTowers),
    };

    /// <summary>The pictures painted from a name alone (the clip frames aside): the logo, the banner, the house ads.</summary>
    public static IEnumerable<string> Named => Painters.Keys;

    public static bool Knows(string name) => Painters.ContainsKey(name) || TryParseFrame(name, out int _, out _, out _);

    /// <summary>Draws the named picture into a new texture; the caller frees it.</summary>
    public static RenderTexture2D Paint(string name, FontCache fonts)
    {
        int width = FrameSize, height = FrameSize;
        bool known = Painters.TryGetValue(name, out var painter);
        if (known) (width, height) = (painter.Width, painter.Height);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Translucent strokes over an opaque picture must not thin its alpha: colours blend, alpha only adds up.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (known) painter.Paint(fonts, width, height);
        else if (TryParseFrame(name, out string clip, out int frame, out int count)) PaintClipFrame(fonts, clip, frame, count);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>Reads a clip frame's picture name as the promotion button writes it.</summary>
    public static bool TryParseFrame(string name, out string clip, out int frame, out int count)
    {
        bool parsed = TryParseFrame(name, out int clipLength, out frame, out count);
        clip = parsed ? name[..clipLength] : "";
        return parsed;
    }

    // Reads the name without cutting the clip's name out of it: asking whether a picture is known makes no string.
    private static bool TryParseFrame(string name, out int clipLength, out int frame, out int count)
    {
        clipLength = frame = count = 0;
        int last = name.LastIndexOf('/');
        int first = last > 0 ? name.LastIndexOf('/', last - 1) : -1;
        if (first <= 0) return false;
        if (!int.TryParse(name.AsSpan(first + 1, last - first - 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame)) return false;
        if (!int.TryParse(name.AsSpan(last + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count)) return false;
        clipLength = first;
        return count is > 0 and <= 10_000 && frame < count && Engine.Services.VideoClip.IsPlainName(name.AsSpan(0, first));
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
        Drop(centre + new Vector2(0, -30), 42, light);
        CentredText(fonts, "KELVANE", Size / 2f, Size * 0.76f, 84, true, white);
    }

    private static Raylib_cs.Color Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    /// <summary>A water drop: a disc with a point on top, <paramref name="radius"/> pixels wide at its belly.</summary>
    private static void Drop(Vector2 belly, float radius, Raylib_cs.Color color)
    {
        Raylib.DrawCircleV(belly, radius, color);
        Raylib.DrawTriangle(belly + new Vector2(0, -radius * 2.4f), belly + new Vector2(-radius * 0.9f, -radius * 0.43f),
            belly + new Vector2(radius * 0.9f, -radius * 0.43f), color);
    }

    /// <summary>Water from a sine-edged surface at <paramref name="top"/> down to the picture's foot.</summary>
    private static void Waves(int width, int height, float top, float amplitude, float wavelength, float phase, Raylib_cs.Color color)
    {
        for (int x = 0; x < width; x += 2)
        {
            float y = top + amplitude * MathF.Sin(x / wavelength * MathF.Tau + phase);
            Raylib.DrawRectangleV(new Vector2(x, y), new Vector2(2, height - y), color);
        }
    }

    private static void CentredText(FontCache fonts, string text, float centreX, float top, float px, bool bold, Raylib_cs.Color color, bool shadow = false)
    {
        var label = new Utf8Label(text);
        var size = fonts.Measure(label, px, bold);
        var at = new Vector2(MathF.Round(centreX - size.X / 2f), MathF.Round(top));
        if (shadow) fonts.Draw(label, at + new Vector2(0, px * 0.07f), px, bold, Rgb(0, 0, 0, 110));
        fonts.Draw(label, at, px, bold, color);
    }

    private static void Text(FontCache fonts, string text, Vector2 topLeft, float px, bool bold, Raylib_cs.Color color) =>
        fonts.Draw(new Utf8Label(text), topLeft, px, bold, color);

    /// <summary>A rounded call-to-action button with its caption centred.</summary>
    private static void CallToAction(FontCache fonts, Rectangle box, string caption, Raylib_cs.Color fill, Raylib_cs.Color ink)
    {
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + 6, box.Width, box.Height), 0.5f, 12, Rgb(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(box, 0.5f, 12, fill);
        float px = box.Height * 0.5f;
        CentredText(fonts, caption, box.X + box.Width / 2f, box.Y + (box.Height - px) / 2f - 2, px, true, ink);
    }
}
