using Splashway.Engine.Core;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Decides when the game is paused and tells the world, as a phone tells an app going to the background.
/// Escape toggles a pause the player asked for; losing focus or minimising pauses until the window is back;
/// closing pauses for good so the save record is written. Main thread, once per window frame, before the game frame.
/// </summary>
public sealed class PauseController
{
    private readonly GameWorld _world;
    private bool _byPlayer;
    private bool _byWindow;
    private bool _focused = true;
    private bool _closed;

    public PauseController(GameWorld world) => _world = world;

    /// <summary>True while game frames must not run; the window still draws.</summary>
    public bool IsPaused => _byPlayer || _byWindow || _closed;

    /// <summary>True while the pause is the player's own (the overlay says how to resume).</summary>
    public bool IsPausedByPlayer => _byPlayer;

    /// <summary>The player pressed Escape.</summary>
    public void TogglePlayerPause()
    {
        if (_closed) return;
        _byPlayer = !_byPlayer;
        Publish();
    }

    /// <summary>The window's state this frame: <paramref name="hasFocus"/> false when unfocused or minimised.</summary>
    public void SetWindowFocus(bool hasFocus)
    {
        if (_closed || hasFocus == _focused) return;
        _focused = hasFocus;
        _byWindow = !hasFocus;
        // Pausing is told first on the way out and last on the way back, so the game is never running unfocused.
        if (!hasFocus)
        {
            Publish();
            _world.NotifyFocus(false);
        }
        else
        {
            _world.NotifyFocus(true);
            Publish();
        }
    }

    /// <summary>The window is closing: the last notification the game gets is a pause.</summary>
    public void Close()
    {
        _closed = true;
        Publish();
    }

    private void Publish() => _world.NotifyPause(IsPaused);
}
