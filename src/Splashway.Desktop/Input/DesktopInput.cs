using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Desktop.Input;

/// <summary>
/// Hands one frame's window input to the game, between frames as a phone does: every pointer down and up in the
/// order they happened (so a press and release within one frame still presses a button or the start panel), then
/// the touch count, in which a press that is already over still counts for this one frame. Main thread.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Touches the game sees this frame (mouse, Space and fingers, each counted once).</summary>
    public int TouchCount { get; private set; }

    /// <summary>Delivers <paramref name="input"/> to <paramref name="world"/> drawn in a window of <paramref name="screenSize"/> pixels.</summary>
    public void Deliver(FrameInput input, GameWorld world, Vector2 screenSize)
    {
        var ui = world.Ui();
        bool pressed = false;
        var pointer = input.Pointer;
        for (int i = 0; i < pointer.Count; i++)
        {
            var change = pointer[i];
            if (change.Down)
            {
                ui.PointerDown(change.Position, screenSize);
                pressed = true;
            }
            else ui.PointerUp(change.Position, screenSize);
        }
        TouchCount = TouchCounter.Count(input.MouseHeld || (pressed && input.Fingers == 0), input.SpaceHeld || input.SpacePresses > 0, input.Fingers);
        world.Input.TouchCount = TouchCount;
    }

    /// <summary>The game is paused: a held press lets go without a click, and nothing is touched.</summary>
    public void Withhold(GameWorld world)
    {
        world.Ui().CancelPointer();
        TouchCount = 0;
    }
}
