namespace Splashway.Engine.Input;

/// <summary>The touches the host reports for this frame: a count, as a phone screen gives it.</summary>
public sealed class TouchInput
{
    /// <summary>Touches on the screen this frame (the desktop counts the held mouse button, Space and real touches).</summary>
    public int TouchCount { get; set; }
}
