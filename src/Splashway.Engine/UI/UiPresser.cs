using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// Presses and touches interface objects by name for scripted play (the autoplay bot, the test panel's scripted
/// presses) and tests. Each goes down and up at the centre of
/// the object's drawn rectangle through the same hit test and routing as a real pointer, so a covered, hidden or
/// disabled element is not reached.
/// </summary>
public static class UiPresser
{
    /// <summary>Presses and releases the button named <paramref name="objectName"/>.</summary>
    /// <returns>True when that button clicked.</returns>
    /// <exception cref="InvalidOperationException">No object has that name, or it has no rect transform.</exception>
    public static bool Press(GameWorld world, string objectName)
    {
        var go = FindNamed(world, objectName);
        if (!go.ActiveInHierarchy) return false;
        var clicked = Tap(world, CentreOf(go), out _);
        return clicked is not null && clicked.GameObject == go;
    }

    /// <summary>Puts the pointer down and up on the panel named <paramref name="objectName"/>.</summary>
    /// <returns>True when the press went to that object (its pointer-down handlers ran).</returns>
    /// <exception cref="InvalidOperationException">No object has that name, or it has no rect transform.</exception>
    public static bool Touch(GameWorld world, string objectName)
    {
        var go = FindNamed(world, objectName);
        if (!go.ActiveInHierarchy) return false;
        Tap(world, CentreOf(go), out var target);
        return target == go;
    }

    /// <summary>Pointer down and up at a reference point.</summary>
    /// <param name="pressTarget">The object that took the press, or null.</param>
    /// <returns>The button that clicked, or null.</returns>
    public static Button? Tap(GameWorld world, Vector2 referencePoint, out GameObject? pressTarget)
    {
        var ui = world.Ui();
        pressTarget = ui.PointerDownAt(referencePoint);
        return ui.PointerUpAt(referencePoint);
    }

    private static Vector2 CentreOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"\"{go.Name}\" has no RectTransform, so it cannot be pressed");
        return rt.DrawRect.Center;
    }

    private static GameObject FindNamed(GameWorld world, string name)
    {
        GameObject? inactive = null;
        foreach (var go in world.Objects)
        {
            if (go.Name != name || go.IsDestroyed) continue;
            if (go.ActiveInHierarchy) return go;
            inactive ??= go;
        }
        return inactive ?? throw new InvalidOperationException($"no interface object is named \"{name}\"");
    }
}
