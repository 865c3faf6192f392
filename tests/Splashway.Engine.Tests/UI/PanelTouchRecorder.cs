using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

/// <summary>A panel behaviour that records the pointers that went down on it.</summary>
internal sealed class PanelTouchRecorder : Behaviour, IPointerDownHandler
{
    public List<PointerEvent> Touches { get; } = new();

    public void OnPointerDown(PointerEvent pointer) => Touches.Add(pointer);
}
