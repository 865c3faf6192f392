namespace Splashway.Desktop.Rendering;

/// <summary>A label's text split into lines ready for raylib; split again only when the text changes. Render thread only.</summary>
internal sealed class LabelLines
{
    private readonly List<Utf8Label> _lines = new();
    private string? _source;

    public int Count { get; private set; }
    public Utf8Label this[int i] => _lines[i];

    public void Set(string text)
    {
        if (ReferenceEquals(text, _source) || text == _source) return;
        _source = text;
        Count = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            string line = end < 0 ? text[start..] : text[start..end];
            if (Count == _lines.Count) _lines.Add(new Utf8Label());
            _lines[Count++].Set(line.TrimEnd('\r'));
            if (end < 0) break;
            start = end + 1;
        }
    }
}
