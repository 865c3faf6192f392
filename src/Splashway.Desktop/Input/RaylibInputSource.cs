using Raylib_cs;
using Splashway.Engine.Services;

namespace Splashway.Desktop.Input;

/// <summary>
/// Reads the open window's input into a <see cref="FrameInput"/> once per frame: held buttons, every key press
/// queued since the last frame, and every pointer down and up (from <see cref="MouseButtonHook"/> where it can be
/// chained in, otherwise from raylib's per-frame button state). Main thread, while the window is open.
/// </summary>
internal sealed class RaylibInputSource : IDisposable
{
    private readonly FrameInput _frame = new();
    private readonly PointerQueue _arrived = new();
    private readonly MouseButtonHook? _hook;
    private int _lastFingers;

    public RaylibInputSource(DevLog log)
    {
        _hook = MouseButtonHook.TryInstall(_arrived, out string? reason);
        if (_hook is null) log.Info($"input: quick clicks are read from the frame's button state only ({reason})");
    }

    /// <summary>This frame's input; valid until the next call.</summary>
    public FrameInput Read()
    {
        var frame = _frame;
        frame.Clear();
        int fingers = Raylib.GetTouchPointCount();
        frame.Fingers = fingers;
        frame.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.SpaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        // Raylib queues each key press as it arrives, so a tap of a key shorter than a frame is still here.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Space) frame.SpacePresses++;
            else if (key == (int)KeyboardKey.Escape) frame.EscapePresses++;
        }

        if (fingers > 0 || _lastFingers > 0)
        {
            // A touch screen also emulates the mouse; read the finger so one press is not seen twice.
            if (fingers > 0 && _lastFingers == 0) frame.Pointer.Add(true, Raylib.GetTouchPosition(0));
            if (fingers == 0) frame.Pointer.Add(false, Raylib.GetMousePosition());
        }
        else if (_hook is not null)
        {
            for (int i = 0; i < _arrived.Count; i++) frame.Pointer.Add(_arrived[i].Down, _arrived[i].Position);
        }
        else
        {
            var at = Raylib.GetMousePosition();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) frame.Pointer.Add(true, at);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) frame.Pointer.Add(false, at);
        }
        _arrived.Clear();
        _lastFingers = fingers;
        return frame;
    }

    public void Dispose() => _hook?.Dispose();
}
