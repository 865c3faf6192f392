using System.Numerics;
using Raylib_cs;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using EngineImage = Splashway.Engine.UI.Image;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Draws the world's screen interface over the scene: canvases bottom first, each tree in order (parents before
/// children), laid out in the 1080 × 1920 reference space and fitted to the window by <see cref="ScreenFit"/>.
/// Canvas-group alphas multiply down the tree; a pressed button's subtree is drawn darker and slightly smaller.
/// Render thread only, between BeginDrawing and EndDrawing; no per-frame allocation once labels are laid out.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>Corner radius of panels and buttons, in reference units.</summary>
    private const float CornerRadius = 30f;
    private const float PressedShade = 0.8f;
    private const float PressedShrink = 0.96f;
    /// <summary>Labels smaller than this many pixels are not drawn, so get no atlas either.</summary>
    private const float SmallestDrawnSize = 4f;

    private readonly FontCache _fonts;
    private readonly Dictionary<Label, LabelLines> _labels = new();
    private readonly List<Label> _goneLabels = new();
    private RenderTargets? _pictures;
    private ScreenFit _fit;
    private int _width, _height;

    public UiRenderer(FontCache fonts) => _fonts = fonts;

    public int GraphicsDrawnLastFrame { get; private set; }

    public void Draw(GameWorld world, int width, int height, RenderTargets pictures)
    {
        _pictures = pictures;
        _width = width;
        _height = height;
        _fit = new ScreenFit(width, height);
        GraphicsDrawnLastFrame = 0;
        var canvases = world.Ui().Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested) continue;
            Walk(canvas.GameObject, 1f, false);
        }
        SweepLabels();
    }

    /// <summary>
    /// Names the atlas of every label in the world at the size it would be drawn, pressed or not, for the font cache to
    /// make ahead (<see cref="FontCache.RasteriseWanted"/>), and names every image's picture for painting, shown or
    /// hidden: a panel that opens later then costs no atlas or picture in the frame it first shows. Call after a scene
    /// load, outside the frame's drawing; what is ready already costs nothing.
    /// </summary>
    public void Prepare(GameWorld world, int width, int height, RenderTargets pictures)
    {
        var fit = new ScreenFit(width, height);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is Label label) WantAtlases(fit, label.FontSize, label.Bold);
                else if (comps[c] is EngineImage { SpriteName: { Length: > 0 } sprite }) pictures.TryGet(sprite, out _);
            }
        }
    }

    /// <summary>Names for the font cache the atlases of labels of these sizes (reference units) and weights, pressed or not.</summary>
    public void Want(IEnumerable<(float FontSize, bool Bold)> labels, int width, int height)
    {
        var fit = new ScreenFit(width, height);
        foreach (var (fontSize, bold) in labels) WantAtlases(fit, fontSize, bold);
    }

    private void WantAtlases(ScreenFit fit, float fontSize, bool bold)
    {
        float size = fit.ToScreen(fontSize);
        if (size < SmallestDrawnSize) return;
        _fonts.Want(size, bold);
        _fonts.Want(size * PressedShrink, bold);
    }

    private void Walk(GameObject go, float alpha, bool pressed)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
            else if (comps[i] is Button b && b.IsPressed) pressed = true;
        }
        if (alpha <= 0.002f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.IsActiveAndEnabled || graphic.RectTransform is null) continue;
            var tint = graphic.Color;
            tint = new Engine.Core.Color(tint.R, tint.G, tint.B, tint.A * alpha);
            if (pressed) tint = new Engine.Core.Color(tint.R * PressedShade, tint.G * PressedShade, tint.B * PressedShade, tint.A);
            if (tint.A <= 0.002f) continue;
            if (graphic is EngineImage image) DrawImage(image, tint, pressed);
            else if (graphic is Label label) DrawLabel(label, tint, pressed);
            GraphicsDrawnLastFrame++;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, alpha, pressed);
    }

    private void DrawImage(EngineImage image, Engine.Core.Color tint, bool pressed)
    {
        var color = SceneRenderer.ToRaylib(tint);
        var whole = image.RectTransform!.DrawRect;
        if (whole.Width >= ScreenFit.ReferenceWidth && whole.Height >= ScreenFit.ReferenceHeight && string.IsNullOrEmpty(image.SpriteName))
        {
            // A veil over the whole canvas covers the side bars too.
            Raylib.DrawRectangle(0, 0, _width, _height, color);
            return;
        }
        if (!string.IsNullOrEmpty(image.SpriteName) && _pictures!.TryGet(image.SpriteName, out var texture))
        {
            var dest = ToScreen(whole, pressed);
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            return;
        }
        if (image.FillMethod == ImageFillMethod.Radial)
        {
            DrawRadial(image, whole, color, pressed);
            return;
        }
        if (image.FillAmount <= 0f && image.FillMethod != ImageFillMethod.None) return;
        var filled = image.FillMethod == ImageFillMethod.None ? whole : image.FilledRect;
        var rect = ToScreen(filled, pressed);
        float radius = _fit.ToScreen(CornerRadius);
        float shortest = MathF.Min(rect.Width, rect.Height);
        if (shortest <= 1f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortest), 8, color);
    }

    private void DrawRadial(EngineImage image, UiRect whole, Raylib_cs.Color color, bool pressed)
    {
        var rect = ToScreen(whole, pressed);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // Raylib's angles start at +X and turn clockwise on screen; the image's start from the top.
        float start = image.RadialStartDegrees - 90f;
        float sweep = image.RadialSweepDegrees * (image.FillReversed ? -1f : 1f);
        if (MathF.Abs(sweep) < 0.01f) return;
        int segments = Math.Max(6, (int)(MathF.Abs(sweep) / 6f));
        Raylib.DrawCircleSector(centre, radius, start, start + sweep, segments, color);
    }

    private void DrawLabel(Label label, Engine.Core.Color tint, bool pressed)
    {
        if (!_labels.TryGetValue(label, out var lines))
        {
            lines = new LabelLines();
            _labels.Add(label, lines);
        }
        lines.Set(label);
        if (lines.Count == 0) return;

        var rect = ToScreen(label.RectTransform!.DrawRect, pressed);
        float size = _fit.ToScreen(label.FontSize) * (pressed ? PressedShrink : 1f);
        if (size < SmallestDrawnSize) return;
        float lineHeight = size * 1.1f;
        float total = lineHeight * (lines.Count - 1) + size;
        int align = (int)label.Alignment;
        int column = align % 3, row = align / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Y + rect.Height - total,
        };
        var color = SceneRenderer.ToRaylib(tint);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = _fonts.Measure(line, size, label.Bold).X;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            _fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, label.Bold, color);
            y += lineHeight;
        }
    }

    private Rectangle ToScreen(UiRect reference, bool pressed)
    {
        var r = _fit.ToScreen(reference);
        if (!pressed) return new Rectangle(r.X, r.Y, r.Width, r.Height);
        float w = r.Width * PressedShrink, h = r.Height * PressedShrink;
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private void SweepLabels()
    {
        foreach (var (label, _) in _labels)
            if (label.IsDestroyed) _goneLabels.Add(label);
        foreach (var label in _goneLabels) _labels.Remove(label);
        _goneLabels.Clear();
    }
}
