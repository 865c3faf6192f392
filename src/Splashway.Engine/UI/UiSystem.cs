using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// The world's screen interface: its canvases in draw order, hit testing and the one pointer. Hosts deliver the
/// pointer here between frames (the desktop from the mouse or a touch, scripted presses through <see cref="UiPresser"/>);
/// handlers and clicks run at once, on the main thread. A press goes to the nearest object, from the topmost
/// raycast-target graphic up to its canvas, that has a button or a pointer-down handler. A button clicks when the
/// pointer comes up over the same button, with its click sound. Reached through <c>world.Ui()</c>.
/// </summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    private long _stamp;

    internal UiSystem(GameWorld world) => _world = world;

    /// <summary>Active canvases, bottom first: by sort order, then activation. Nested ones are listed but draw inside their parent's tree.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    /// <summary>The button the pointer went down on, while it is held.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>Pointer down at <paramref name="screenPoint"/> (pixels, top-left origin) in a window of <paramref name="screenSize"/> pixels.</summary>
    /// <returns>The object that took the press (a button's or a handler's), or null.</returns>
    public GameObject? PointerDown(Vector2 screenPoint, Vector2 screenSize) =>
        PointerDownAt(new ScreenFit(screenSize).ToReference(screenPoint));

    /// <summary>Pointer up at <paramref name="screenPoint"/> (pixels) in a window of <paramref name="screenSize"/> pixels.</summary>
    /// <returns>The button that clicked, or null.</returns>
    public Button? PointerUp(Vector2 screenPoint, Vector2 screenSize) =>
        PointerUpAt(new ScreenFit(screenSize).ToReference(screenPoint));

    /// <summary>Pointer down at a reference point (1080 × 1920 units, bottom-left origin). A press still held is cancelled first.</summary>
    public GameObject? PointerDownAt(Vector2 referencePoint)
    {
        CancelPointer();
        var hit = HitTest(referencePoint);
        if (hit is null) return null;
        var target = Resolve(hit.GameObject, out var button);
        if (target is null) return null;
        if (button is not null)
        {
            if (!button.IsWorking) return null;
            button.IsPressed = true;
            PressedButton = button;
        }
        CallHandlers(target, new PointerEvent(referencePoint, hit.GameObject));
        return target;
    }

    /// <summary>Pointer up at a reference point: clicks the pressed button when the pointer is still over it and it still works.</summary>
    public Button? PointerUpAt(Vector2 referencePoint)
    {
        var pressed = PressedButton;
        if (pressed is null) return null;
        pressed.IsPressed = false;
        PressedButton = null;
        if (!pressed.IsWorking) return null;
        var hit = HitTest(referencePoint);
        if (hit is null) return null;
        Resolve(hit.GameObject, out var button);
        if (button != pressed) return null;
        pressed.OnClick.InvokeReporting(_world, pressed);
        // After the handlers: the sound switch's own click is heard when it turns sound on, not when it turns it off.
        _world.Sounds.Play(SoundId.ButtonClick);
        return pressed;
    }

    /// <summary>Lets go of a held press without a click (the pointer left the window, or the host lost focus).</summary>
    public void CancelPointer()
    {
        if (PressedButton is not null) PressedButton.IsPressed = false;
        PressedButton = null;
    }

    /// <summary>
    /// The topmost raycast-target graphic under a reference point, or null: canvases from the top sort order down,
    /// and within a canvas the last drawn (children after parents, later siblings after earlier). Inactive objects,
    /// disabled graphics and subtrees whose canvas group blocks nothing or has alpha 0 are skipped; points off the
    /// reference area hit nothing.
    /// </summary>
    public Graphic? HitTest(Vector2 referencePoint)
    {
        if (!ScreenFit.ReferenceRect.Contains(referencePoint)) return null;
        EnsureOrder();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested) continue;
            Graphic? best = null;
            Walk(canvas.GameObject, referencePoint, ref best);
            if (best is not null) return best;
        }
        return null;
    }

    internal void Add(Canvas canvas)
    {
        canvas.ActivationStamp = ++_stamp;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void NoteOrderChanged() => _orderDirty = true;

    private static void Walk(GameObject go, Vector2 point, ref Graphic? best)
    {
        if (!go.ActiveSelf) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { HidesFromPointers: true }) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            var rt = g.RectTransform;
            if (rt is not null && rt.Contains(point)) best = g;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, point, ref best);
    }

    /// <summary>The nearest object from <paramref name="hit"/> up to its canvas with an enabled button or pointer-down handler.</summary>
    private static GameObject? Resolve(GameObject hit, out Button? button)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            button = null;
            bool handles = false;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (c is Button b && b.IsActiveAndEnabled) button = b;
                else if (c is IPointerDownHandler && (c is not Behaviour hb || hb.IsActiveAndEnabled)) handles = true;
            }
            if (button is not null || handles) return go;
            if (go.GetComponent<Canvas>() is not null) break;
        }
        button = null;
        return null;
    }

    private void CallHandlers(GameObject target, PointerEvent pointer)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || c is not IPointerDownHandler h) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { h.OnPointerDown(pointer); }
            catch (Exception e) when (e is not ComponentException) { _world.ReportException(e, c); }
        }
    }

    private void EnsureOrder()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && IsAbove(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool IsAbove(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationStamp > b.ActivationStamp);
}
