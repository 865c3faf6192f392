using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// A pressable element. It needs a raycast-target graphic on its object or below it to be hit. A click happens when
/// the pointer goes down and comes up over the same button, the button working at both moments: its object active,
/// the component enabled, <see cref="Interactable"/> set and no canvas group above forbidding interaction. A button
/// that does not work still catches the pointer, so nothing under it reacts.
/// </summary>
public sealed class Button : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Handlers run on click, on the main thread, while the host delivers the pointer.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>True from a pointer going down on it until the pointer comes up or the press is cancelled; the renderer shows it pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a press or click would be taken now.</summary>
    public bool IsWorking => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(GameObject);

    internal override void OnEngineActiveChanged(bool active)
    {
        if (!active) IsPressed = false;
    }
}
