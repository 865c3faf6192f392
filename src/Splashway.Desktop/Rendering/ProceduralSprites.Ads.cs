/*
 * Paints three upright posters and one wide banner with raylib shape and text calls, straight into
 * the current drawing target. A poster method hands its colours, wording and a scene callback to
 * Poster, which paints the sky, runs the callback and then lays the wording and button on top. The
 * banner does its own layout. Later shapes cover earlier ones, so the order of calls is the depth
 * order. Scene positions are largely fractions of the width and height, while radii, text sizes
 * and small offsets are plain pixels.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Splashway.Desktop.Rendering;

/// <summary>The house ads: full-screen pictures (2 : 3) and the banner, for the publisher's own made-up games.</summary>
internal static partial class ProceduralSprites
{
    private static readonly RColor White = new(255, 255, 255, 255);
    private static readonly RColor Ink = new(24, 28, 48, 255);
    /// <summary>
    /// A button and ball colour in bytes, unrelated to Palette.Sunny.
    /// </summary>
    private static readonly RColor Sunny = new(255, 214, 64, 255);

    /// <summary>A poster's frame: sky, the scene, the title at the top, the tagline, the publisher and a play button.</summary>
    private static void Poster(FontCache fonts, int w, int h, RColor skyTop, RColor skyBottom, string title, string tagline, Action scene)
    {
        Raylib.DrawRectangleGradientV(0, 0, w, h, skyTop, skyBottom);
        // The scene runs after the sky, which would otherwise cover it, and before the text, which
        // must stay readable over it.
        scene();
        // Long titles shrink to keep a margin at both sides.
        float titlePx = 72;
        float titleWidth = fonts.Measure(new Utf8Label(title), titlePx, true).X;
        // Width grows in step with text size, so one scaling is enough. With w = 600, a title
        // measuring 680 is scaled by 544 / 680 to 57.6 px, leaving 28 px at both sides.
        if (titleWidth > w - 56) titlePx *= (w - 56) / titleWidth;
        // Half of the lost height is added to the top, so a shrunken title keeps the middle line
        // of a 72 px one: 57.6 px starts at 51.2 instead of 44.
        CentredText(fonts, title, w / 2f, 44 + (72 - titlePx) / 2f, titlePx, true, White, shadow: true);
        CentredText(fonts, tagline, w / 2f, 132, 30, true, White, shadow: true);
        CentredText(fonts, "by Kelvane", w / 2f, h - 210, 26, false, White, shadow: true);
        CallToAction(fonts, new Rectangle(w / 2f - 150, h - 160, 300, 92), "PLAY FREE", Sunny, Ink);
    }

    /// <summary>"Drip Dash": a raindrop runner leaping over the waves under a big sun.</summary>
    private static void PaintDripDash(FontCache fonts, int w, int h) =>
        Poster(fonts, w, h, Rgb(40, 170, 255), Rgb(150, 230, 255), "DRIP DASH", "Race the rain!", () =>
        {
            Raylib.DrawCircleV(new Vector2(w * 0.78f, 250), 70, Rgb(255, 236, 120));
            Raylib.DrawCircleV(new Vector2(w * 0.14f, 236), 30, Rgb(255, 255, 255, 220));
            Raylib.DrawCircleV(new Vector2(w * 0.22f, 226), 38, Rgb(255, 255, 255, 220));
            Raylib.DrawCircleV(new Vector2(w * 0.3f, 238), 26, Rgb(255, 255, 255, 220));
            Waves(w, h, h * 0.62f, 16, 170, 0, Rgb(20, 110, 220));
            Waves(w, h, h * 0.68f, 12, 120, 1.5f, Rgb(10, 80, 180));
            // The runner's parts are offsets from this point, so moving it moves the body, face
            // and speed lines together; the splashes are placed separately.
            var hero = new Vector2(w * 0.46f, h * 0.5f);
            // Speed lines end at the same x but start 12 px further back each time, giving lengths
            // of 80, 92, 104 and 116.
            for (int i = 0; i < 4; i++)
                Raylib.DrawLineEx(hero + new Vector2(-150 - i * 12, -40 + i * 28), hero + new Vector2(-70, -40 + i * 28), 8, Rgb(255, 255, 255, 190));
            Drop(hero, 62, Rgb(120, 220, 255));
            Raylib.DrawCircleV(hero + new Vector2(-20, -10), 14, White);
            Raylib.DrawCircleV(hero + new Vector2(20, -10), 14, White);
            // Pupils sit 4 px right of and 2 px below the middle of the whites, so the runner
            // looks ahead.
            Raylib.DrawCircleV(hero + new Vector2(-16, -8), 7, Ink);
            Raylib.DrawCircleV(hero + new Vector2(24, -8), 7, Ink);
            // Angles run clockwise from the right because y points down, so 20 to 160 degrees is
            // the lower arc, a smile.
            Raylib.DrawRing(hero + new Vector2(0, 14), 14, 20, 20, 160, 12, Ink);
            // Splashes where the runner left the water.
            for (int i = 0; i < 6; i++)
                Raylib.DrawCircleV(new Vector2(w * 0.2f + i * 22, h * 0.6f - (i % 3) * 18), 9 - i, White);
        });

    /// <summary>"Bubble Barge": a little boat on a sunset bay, bubbles rising to be popped.</summary>
    private static void PaintBubbleBarge(FontCache fonts, int w, int h) =>
        Poster(fonts, w, h, Rgb(255, 96, 150), Rgb(255, 190, 90), "BUBBLE BARGE", "Pop your way across the bay", () =>
        {
            Raylib.DrawCircleV(new Vector2(w / 2f, h * 0.62f), 110, Rgb(255, 230, 120));
            Waves(w, h, h * 0.62f, 12, 140, 0.6f, Rgb(120, 60, 200));
            var deck = new Vector2(w / 2f, h * 0.6f);
            // raylib wants triangle corners counter-clockwise on screen; in the other order the
            // face is culled and this end of the hull disappears. The two triangles and the
            // rectangle between them form a hull 260 px wide at the top and 190 at the bottom.
            Raylib.DrawTriangle(deck + new Vector2(-130, 0), deck + new Vector2(-95, 52), deck + new Vector2(-95, 0), Rgb(230, 60, 60));
            Raylib.DrawRectangleV(deck + new Vector2(-95, 0), new Vector2(190, 52), Rgb(230, 60, 60));
            Raylib.DrawTriangle(deck + new Vector2(95, 0), deck + new Vector2(95, 52), deck + new Vector2(130, 0), Rgb(230, 60, 60));
            Raylib.DrawRectangleV(deck + new Vector2(-60, -50), new Vector2(90, 50), White);
            Raylib.DrawRectangleV(deck + new Vector2(40, -95), new Vector2(24, 95), Rgb(60, 60, 80));
            // Drawn after the boat so that this nearer water passes in front of it.
            Waves(w, h, h * 0.68f, 10, 110, 2.2f, Rgb(90, 40, 170));
            (float x, float y, float r)[] bubbles = [(0.2f, 0.3f, 34), (0.34f, 0.42f, 22), (0.7f, 0.32f, 40), (0.82f, 0.46f, 24), (0.55f, 0.27f, 18), (0.12f, 0.5f, 16)];
            foreach (var (x, y, r) in bubbles)
            {
                var c = new Vector2(w * x, h * y);
                Raylib.DrawCircleV(c, r, Rgb(255, 255, 255, 70));
                // The outline grows inwards from r, so the bubble keeps its listed radius.
                Raylib.DrawRing(c, r - 4, r, 0, 360, 36, White);
                // The glint scales with the bubble: at r = 40 it is 8 px in radius and 14 px up
                // and left of the centre, well inside the rim.
                Raylib.DrawCircleV(c + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.2f, White);
            }
        });

    /// <summary>"Tide Towers": bright blocks stacked high on an island before the tide comes in.</summary>
    private static void PaintTideTowers(FontCache fonts, int w, int h) =>
        Poster(fonts, w, h, Rgb(20, 190, 160), Rgb(170, 245, 200), "TIDE TOWERS", "Stack high before the tide!", () =>
        {
            Raylib.DrawEllipse(w / 2, (int)(h * 0.66f), 190, 40, Rgb(250, 220, 140));
            RColor[] colours = [Rgb(255, 90, 90), Rgb(255, 180, 40), Rgb(80, 140, 255), Rgb(170, 90, 240), Rgb(60, 200, 110)];
            float y = h * 0.64f;
            for (int i = 0; i < colours.Length; i++)
            {
                // Widths fall from 190 at the bottom to 94 at the top; a sixth colour would add a
                // 70 px block.
                float bw = 190 - i * 24, bh = 48;
                float x = w / 2f - bw / 2f + (i % 2 == 0 ? -10 : 12);
                // Blocks stack upwards, so y moves before drawing and is then this block's top
                // edge. After the loop it is the top of the whole tower.
                y -= bh;
                // The shadow reaches 5 px past the block's slot, onto the top of the block below,
                // which is already painted.
                Raylib.DrawRectangleRounded(new Rectangle(x, y + 5, bw, bh), 0.3f, 8, Rgb(0, 0, 0, 60));
                Raylib.DrawRectangleRounded(new Rectangle(x, y, bw, bh - 4), 0.3f, 8, colours[i]);
                Raylib.DrawRectangleRounded(new Rectangle(x + 10, y + 8, bw - 20, 12), 0.5f, 6, Rgb(255, 255, 255, 90));
            }
            // Raised by its own radius, the ball rests on the last block, whose top y still holds.
            Raylib.DrawCircleV(new Vector2(w / 2f + 6, y - 22), 22, Sunny);
            // The water comes last so it can lap over the island's lower edge.
            Waves(w, h, h * 0.68f, 14, 130, 0.3f, Rgb(20, 120, 200));
            Waves(w, h, h * 0.72f, 10, 90, 2.4f, Rgb(10, 90, 170));
        });

    /// <summary>The banner: a strip for "Drip Dash", its icon on the left and a play button on the right.</summary>
    private static void PaintBanner(FontCache fonts, int w, int h)
    {
        Raylib.DrawRectangleGradientH(0, 0, w, h, Rgb(255, 120, 60), Rgb(255, 60, 140));
        // A square of side h - 32, so its centre is (h / 2, h / 2), which the drop below relies
        // on.
        Raylib.DrawRectangleRounded(new Rectangle(16, 16, h - 32, h - 32), 0.3f, 10, Rgb(40, 170, 255));
        Drop(new Vector2(h / 2f, h / 2f + 18), 26, Rgb(170, 235, 255));
        // Text starts from the banner's height because the icon's right edge is at h - 16, which
        // leaves a 24 px gap.
        Text(fonts, "DRIP DASH", new Vector2(h + 8, 22), 58, true, White);
        Text(fonts, "Race the rain! A new game by Kelvane", new Vector2(h + 10, 92), 30, false, White);
        // Anchored to the right edge with a 28 px margin; the fixed y and height centre it in a
        // banner 160 px high.
        CallToAction(fonts, new Rectangle(w - 224, 36, 196, 88), "PLAY", Sunny, Ink);
    }
}
