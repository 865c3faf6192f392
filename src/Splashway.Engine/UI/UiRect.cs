using System.Numerics;

namespace Splashway.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. In reference space (the canvas's 1080 × 1920 units) (X, Y) is the bottom-left corner and
/// Y grows upwards; <see cref="ScreenFit"/> hands out screen rectangles with (X, Y) the top-left corner in pixels, Y down.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges included; a rectangle of negative size contains nothing.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height;
}
