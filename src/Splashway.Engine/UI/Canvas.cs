using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>
/// Root of a screen-interface tree: it covers the whole 1080 × 1920 reference area, and its descendants with a
/// <see cref="RectTransform"/> are laid out inside it. Canvases with a higher <see cref="SortOrder"/> draw over lower
/// ones and take pointers first; among equals the one activated later is on top. A canvas below another canvas is
/// part of that canvas's tree: it draws in place and its own sort order is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (EngineActive) World.Ui().NoteOrderChanged();
        }
    }

    /// <summary>True when an ancestor object has a canvas too.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return true;
            return false;
        }
    }

    /// <summary>Order of the latest activation; breaks sort-order ties.</summary>
    internal long ActivationStamp { get; set; }

    /// <summary>The area it covers, in reference units.</summary>
    public UiRect Rect => ScreenFit.ReferenceRect;

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active) World.Ui().Add(this);
        else World.Ui().Remove(this);
    }

    internal override void OnEngineDestroyed() => World.Ui().Remove(this);
}
