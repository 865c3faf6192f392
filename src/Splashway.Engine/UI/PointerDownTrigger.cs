using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>A pointer-down handler that runs a list of handlers, for panels wired up without a component of their own.</summary>
public sealed class PointerDownTrigger : Behaviour, IPointerDownHandler
{
    public UiEvent OnDown { get; } = new();

    /// <summary>Where the last pointer went down, in reference units.</summary>
    public PointerEvent LastPointer { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        LastPointer = pointer;
        OnDown.InvokeReporting(World, this);
    }
}
