using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.UI;

namespace Splashway.Engine.Tests.UI;

/// <summary>A headless world with helpers that lay interface objects out at exact reference rectangles.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(bool strict = true) => Host = Headless.Create(strict: strict);

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public UiSystem Ui => World.Ui();

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object whose rectangle is <paramref name="rect"/> when its parent is the canvas (bottom-left pinned).</summary>
    public RectTransform AddRect(string name, Component parent, UiRect rect)
    {
        var rt = World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return rt;
    }

    public Image AddPanel(string name, Component parent, UiRect rect) => AddRect(name, parent, rect).GameObject.AddComponent<Image>();

    /// <summary>A button with its image; every click adds one to <see cref="Clicks"/> under its name.</summary>
    public Button AddButton(string name, Component parent, UiRect rect)
    {
        var image = AddPanel(name, parent, rect);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks[name] = ClickCount(name) + 1);
        return button;
    }

    public Dictionary<string, int> Clicks { get; } = new();

    public int ClickCount(string name) => Clicks.TryGetValue(name, out var n) ? n : 0;

    public void Dispose() => Host.Dispose();
}
