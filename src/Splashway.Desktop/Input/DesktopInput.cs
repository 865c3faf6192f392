using System.Numerics;
using Raylib_cs;

namespace Splashway.Desktop.Input;

/// <summary>
/// The window's input, polled once per frame after raylib gathered its events: the touch count the game sees,
/// pointer presses and releases at a screen point, and the pause key. Main thread.
/// </summary>
internal sealed class DesktopInput
{
    private int _lastTouchPoints;

    /// <summary>Touches held this frame (mouse, Space and fingers, each counted once).</summary>
    public int TouchCount { get; private set; }

    public bool PausePressed { get; private set; }

    /// <summary>A pointer went down this frame, at <see cref="PointerPosition"/> in window pixels.</summary>
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public void Poll()
    {
        int fingers = Raylib.GetTouchPointCount();
        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        TouchCount = TouchCounter.Count(mouse, Raylib.IsKeyDown(KeyboardKey.Space), fingers);
        PausePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);

        if (fingers > 0 || _lastTouchPoints > 0)
        {
            // A touch screen also emulates the mouse; read the finger so one press is not seen twice.
            PointerPressed = fingers > 0 && _lastTouchPoints == 0;
            PointerReleased = fingers == 0 && _lastTouchPoints > 0;
            if (fingers > 0) PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
            PointerPosition = Raylib.GetMousePosition();
        }
        _lastTouchPoints = fingers;
    }
}
