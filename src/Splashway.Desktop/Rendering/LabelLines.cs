using Splashway.Engine.UI;

namespace Splashway.Desktop.Rendering;

/// <summary>A label's text split into lines ready for raylib; split again only when the text changes. Render thread only.</summary>
internal sealed class LabelLines
{
    private readonly List<Utf8Label> _lines = new();
    private Label? _source;
    private int _version;

    public int Count { get; private set; }
    public Utf8Label this[int i] => _lines[i];

    public void Set(Label label)
    {
        if (ReferenceEquals(label, _source) && label.Version == _version) return;
        _source = label;
        _version = label.Version;
        Count = 0;
        var text = label.Chars;
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (Count == _lines.Count) _lines.Add(new Utf8Label());
            _lines[Count++].Set(line.TrimEnd('\r'));
            if (end < 0) break;
            text = text[(end + 1)..];
        }
    }
}
