using System.Numerics;
using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>The veil and message shown while the player has paused the game. Render thread only.</summary>
internal sealed class PauseOverlay
{
    public const string Title = "Paused";

    /// <summary>The line under the title says how to go on; the title alone says the game is paused.</summary>
    public const string Hint = "Press Esc to resume";

    private readonly Utf8Label _title = new(Title);
    private readonly Utf8Label _hint = new(Hint);

    public void Draw(FontCache fonts, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(10, 30, 60, 150));
        float unit = MathF.Min(width / 1080f, height / 1920f);
        float titleSize = 150f * unit;
        float hintSize = 54f * unit;
        var titleSizePx = fonts.Measure(_title, titleSize, true);
        var hintSizePx = fonts.Measure(_hint, hintSize, false);
        float panelW = MathF.Max(titleSizePx.X, hintSizePx.X) + 120f * unit;
        float panelH = titleSizePx.Y + hintSizePx.Y + 140f * unit;
        var panel = new Rectangle((width - panelW) * 0.5f, (height - panelH) * 0.5f, panelW, panelH);
        Raylib.DrawRectangleRounded(panel, 0.25f, 12, new Raylib_cs.Color(255, 255, 255, 235));
        float y = panel.Y + 50f * unit;
        fonts.Draw(_title, new Vector2((width - titleSizePx.X) * 0.5f, y), titleSize, true, new Raylib_cs.Color(20, 120, 220, 255));
        y += titleSizePx.Y + 40f * unit;
        fonts.Draw(_hint, new Vector2((width - hintSizePx.X) * 0.5f, y), hintSize, false, new Raylib_cs.Color(40, 60, 90, 255));
    }
}
