using System.Numerics;

namespace Splashway.Engine.UI;

/// <summary>
/// How the 1080 × 1920 reference canvas fits a window: scaled uniformly by
/// min(width / 1080, height / 1920) and centred, with bars on the two sides that have room to spare.
/// Reference space has its origin at the canvas's bottom-left and Y up; screen space has its origin at the window's
/// top-left and Y down, in pixels. This is the one place that converts between the two.
/// </summary>
public readonly record struct ScreenFit
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole reference canvas, in reference units.</summary>
    public static UiRect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <param name="screenSize">Window size in pixels; sizes under one pixel count as one pixel.</param>
    public ScreenFit(Vector2 screenSize)
    {
        ScreenSize = new Vector2(MathF.Max(1f, screenSize.X), MathF.Max(1f, screenSize.Y));
        Scale = MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight);
        Offset = new Vector2((ScreenSize.X - ReferenceWidth * Scale) * 0.5f, (ScreenSize.Y - ReferenceHeight * Scale) * 0.5f);
    }

    public ScreenFit(float screenWidth, float screenHeight) : this(new Vector2(screenWidth, screenHeight)) { }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Pixels from the window's left and top edges to the canvas (the bar widths).</summary>
    public Vector2 Offset { get; }

    /// <summary>The canvas's area on the screen: top-left corner and size in pixels.</summary>
    public UiRect CanvasOnScreen => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 ToScreen(Vector2 reference) =>
        new(Offset.X + reference.X * Scale, Offset.Y + (ReferenceHeight - reference.Y) * Scale);

    public Vector2 ToReference(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale, ReferenceHeight - (screen.Y - Offset.Y) / Scale);

    /// <summary>A reference rectangle on the screen: top-left corner and size in pixels.</summary>
    public UiRect ToScreen(UiRect reference)
    {
        var topLeft = ToScreen(new Vector2(reference.X, reference.Y + reference.Height));
        return new UiRect(topLeft.X, topLeft.Y, reference.Width * Scale, reference.Height * Scale);
    }

    /// <summary>A length (font size, border) in pixels.</summary>
    public float ToScreen(float referenceLength) => referenceLength * Scale;

    /// <summary>True when the screen point falls on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 screen) => ReferenceRect.Contains(ToReference(screen));
}
