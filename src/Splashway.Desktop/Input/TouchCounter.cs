namespace Splashway.Desktop.Input;

/// <summary>How many touches the desktop reports to the game for one frame's input.</summary>
public static class TouchCounter
{
    /// <param name="mouseHeld">Left mouse button down.</param>
    /// <param name="spaceHeld">Space bar down.</param>
    /// <param name="touchPoints">Fingers on a touch screen.</param>
    /// <returns>One per held input; a touch screen also moves the emulated mouse, so while fingers are down the mouse is not counted again.</returns>
    public static int Count(bool mouseHeld, bool spaceHeld, int touchPoints)
    {
        int fingers = Math.Max(touchPoints, 0);
        int mouse = fingers == 0 && mouseHeld ? 1 : 0;
        return mouse + (spaceHeld ? 1 : 0) + fingers;
    }
}
