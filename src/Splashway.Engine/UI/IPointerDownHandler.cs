namespace Splashway.Engine.UI;

/// <summary>
/// A component that reacts to a pointer going down on its object's interface subtree (a panel). The pointer goes to
/// the nearest object, from the topmost graphic hit up to its canvas, that has a button or an enabled handler; every
/// enabled handler on that object is called, on the main thread, while the host delivers the pointer.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
