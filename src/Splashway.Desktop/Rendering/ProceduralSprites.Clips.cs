using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The cross-promotion clips' frames. Frame f of n shows the clip's loop at phase f / n, and every motion repeats a
/// whole number of times per loop, so the last frame runs smoothly into the first.
/// </summary>
internal static partial class ProceduralSprites
{
    private static void PaintClipFrame(FontCache fonts, string clip, int frame, int count)
    {
        float t = frame / (float)count;
        int s = FrameSize;
        switch (clip)
        {
            case "foam-rally": FoamRally(t, s); break;
            case "pebble-stack": PebbleStack(t, s); break;
            case "kite-parade": KiteParade(t, s); break;
            default: AnyClip(clip, t, s); break;
        }
        Caption(fonts, clip, s);
    }

    /// <summary>The clip's name as a title band across the foot of the frame.</summary>
    private static void Caption(FontCache fonts, string clip, int s)
    {
        Raylib.DrawRectangle(0, s - 50, s, 50, Rgb(0, 0, 0, 130));
        CentredText(fonts, clip.Replace('-', ' ').Replace('_', ' ').ToUpperInvariant(), s / 2f, s - 42, 30, true, White);
    }

    /// <summary>A racer in goggles surfing a foam slope that streams past.</summary>
    private static void FoamRally(float t, int s)
    {
        Raylib.DrawRectangleGradientV(0, 0, s, s, Rgb(30, 200, 220), Rgb(180, 250, 240));
        Waves(s, s, s * 0.62f, 8, s / 2f, -t * MathF.Tau * 2, Rgb(40, 140, 230));
        // Foam puffs scroll two of their spacings per loop.
        const float spacing = 64;
        for (int i = -1; i < s / spacing + 2; i++)
        {
            float x = i * spacing - t * spacing * 2 % spacing;
            Raylib.DrawCircleV(new Vector2(x, s * 0.66f), 26, White);
            Raylib.DrawCircleV(new Vector2(x + 30, s * 0.69f), 18, Rgb(230, 250, 255));
        }
        float bob = 8 * MathF.Sin(t * MathF.Tau * 3);
        var racer = new Vector2(s * 0.5f, s * 0.5f + bob);
        for (int i = 0; i < 3; i++)
            Raylib.DrawCircleV(racer + new Vector2(-46 - i * 20, 24 - i * 6 - bob * 0.5f), 10 - i * 2, Rgb(255, 255, 255, 200));
        Raylib.DrawEllipse((int)racer.X, (int)racer.Y + 34, 52, 12, Rgb(255, 255, 255, 230));
        Raylib.DrawCircleV(racer, 40, Rgb(255, 120, 40));
        Raylib.DrawRectangleRounded(new Rectangle(racer.X - 30, racer.Y - 18, 60, 22), 0.6f, 8, Rgb(40, 50, 80));
        Raylib.DrawCircleV(racer + new Vector2(-13, -7), 7, Rgb(140, 230, 255));
        Raylib.DrawCircleV(racer + new Vector2(13, -7), 7, Rgb(140, 230, 255));
    }

    /// <summary>Round pebbles dropping one by one onto the first; the stack starts again each loop.</summary>
    private static void PebbleStack(float t, int s)
    {
        Raylib.DrawRectangleGradientV(0, 0, s, s, Rgb(150, 110, 240), Rgb(255, 180, 220));
        Raylib.DrawRectangle(0, s - 80, s, 40, Rgb(110, 80, 60));
        RColor[] stones = [Rgb(240, 90, 90), Rgb(255, 190, 60), Rgb(80, 200, 140), Rgb(70, 150, 255), Rgb(250, 250, 250)];
        // The bottom pebble always rests; each of the others has an equal turn of the loop to fall into place.
        float p = 1 + t * (stones.Length - 1);
        int resting = (int)p;
        float fall = p - resting;
        float ground = s - 80;
        for (int i = 0; i <= resting && i < stones.Length; i++)
        {
            float width = 84 - i * 10, height = 30;
            float restY = ground - height / 2f - i * (height - 2);
            float x = s / 2f + (i % 2 == 0 ? -6 : 8);
            float y = i < resting ? restY : -20 + (restY + 20) * fall * fall;
            Raylib.DrawEllipse((int)x, (int)y, width / 2f, height / 2f, stones[i]);
            Raylib.DrawEllipse((int)(x - width * 0.15f), (int)(y - 6), width * 0.18f, 4, Rgb(255, 255, 255, 120));
        }
    }

    /// <summary>Three kites bobbing on the breeze, each a third of a loop behind the one before.</summary>
    private static void KiteParade(float t, int s)
    {
        Raylib.DrawRectangleGradientV(0, 0, s, s, Rgb(80, 170, 255), Rgb(200, 235, 255));
        Raylib.DrawCircleV(new Vector2(s * 0.1f, s * 0.1f), 18, Rgb(255, 236, 120));
        Raylib.DrawRectangle(0, s - 84, s, 34, Rgb(110, 200, 90));
        RColor[] colours = [Rgb(255, 80, 110), Rgb(255, 190, 40), Rgb(150, 80, 240)];
        var hand = new Vector2(s / 2f, s - 70);
        for (int k = 0; k < colours.Length; k++)
        {
            float phase = (t + k / 3f) * MathF.Tau;
            var c = new Vector2(s * (0.22f + 0.28f * k) + 8 * MathF.Cos(phase), s * 0.34f + 16 * MathF.Sin(phase));
            Raylib.DrawLineEx(c + new Vector2(0, 34), hand, 2, Rgb(60, 60, 80));
            var top = c + new Vector2(0, -34);
            var left = c + new Vector2(-24, 0);
            var right = c + new Vector2(24, 0);
            var bottom = c + new Vector2(0, 34);
            Raylib.DrawTriangle(top, left, right, colours[k]);
            Raylib.DrawTriangle(left, bottom, right, colours[k]);
            Raylib.DrawLineEx(top, bottom, 2, Rgb(255, 255, 255, 200));
            Raylib.DrawLineEx(left, right, 2, Rgb(255, 255, 255, 200));
            for (int b = 1; b <= 3; b++)
            {
                var bow = bottom + new Vector2(6 * MathF.Sin(phase * 2 + b), b * 12);
                Raylib.DrawCircleV(bow, 4, colours[(k + b) % colours.Length]);
            }
        }
    }

    /// <summary>A clip the game has no scene for: its own colour, from its name, and a ball circling once a loop.</summary>
    private static void AnyClip(string clip, float t, int s)
    {
        uint hash = 2166136261;
        foreach (char c in clip) hash = (hash ^ c) * 16777619;
        var top = Rgb((int)(hash & 0x7F) + 80, (int)((hash >> 8) & 0x7F) + 80, (int)((hash >> 16) & 0x7F) + 80);
        Raylib.DrawRectangleGradientV(0, 0, s, s, top, White);
        var centre = new Vector2(s / 2f, s * 0.42f);
        float a = t * MathF.Tau;
        Raylib.DrawRing(centre, 56, 62, 0, 360, 48, Rgb(255, 255, 255, 180));
        Raylib.DrawCircleV(centre + 59 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 20, Sunny);
    }
}
