using System.Text;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// A string kept as null-terminated UTF-8 for raylib's text calls, encoded again only when the string changes,
/// so drawing an unchanged label allocates nothing. Render thread only.
/// </summary>
internal sealed class Utf8Label
{
    // Null after a span was encoded: the next string set encodes again.
    private string? _text = "";
    private byte[] _bytes = [0];

    public Utf8Label(string text = "") => Set(text);

    public string Text => _text ?? "";

    /// <summary>The encoded text with its terminating zero.</summary>
    public byte[] Bytes => _bytes;

    public void Set(string? text)
    {
        text ??= "";
        if (ReferenceEquals(text, _text) || text == _text) return;
        _text = text;
        Encode(text);
    }

    /// <summary>Encodes <paramref name="text"/> without keeping it as a string (<see cref="Text"/> is then empty).</summary>
    public void Set(ReadOnlySpan<char> text)
    {
        _text = null;
        Encode(text);
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < n + 1 || _bytes.Length > 4 * (n + 16)) _bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[n] = 0;
    }
}
