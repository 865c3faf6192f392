namespace Splashway.Desktop.Input;

/// <summary>What the window reported for one frame: what is held now, and every press since the last frame. Reused frame after frame.</summary>
internal sealed class FrameInput
{
    public bool MouseHeld { get; set; }
    public bool SpaceHeld { get; set; }
    /// <summary>Fingers on a touch screen now.</summary>
    public int Fingers { get; set; }
    /// <summary>Space went down this many times since the last frame, even if it is already up again.</summary>
    public int SpacePresses { get; set; }
    public int EscapePresses { get; set; }
    /// <summary>Pointer downs and ups since the last frame, in the order they happened.</summary>
    public PointerQueue Pointer { get; } = new();

    public void Clear()
    {
        MouseHeld = SpaceHeld = false;
        Fingers = SpacePresses = EscapePresses = 0;
        Pointer.Clear();
    }
}
