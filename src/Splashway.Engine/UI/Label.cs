namespace Splashway.Engine.UI;

/// <summary>
/// A text label drawn in its rectangle; a line break in <see cref="Text"/> starts a new line. Labels let pointers
/// through by default, so a caption never hides the button or panel under it.
/// </summary>
public sealed class Label : Graphic
{
    // The text is either a string or, after SetNumber, characters in the label's own buffer; the string is then
    // made only when someone reads Text.
    private string? _text = "";
    private char[] _chars = [];
    private int _length;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _length = 0;
            Version++;
        }
    }

    /// <summary>The text as characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Changes at every change of the text, so a renderer reads the text again only then.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows <paramref name="value"/> as <c>value.ToString(format, provider)</c> would, written into the label's own
    /// buffer: a figure that counts up frame by frame makes no string.
    /// </summary>
    public void SetNumber(long value, string? format, IFormatProvider? provider)
    {
        Span<char> formatted = stackalloc char[64];
        if (!value.TryFormat(formatted, out int n, format, provider))
        {
            Text = value.ToString(format, provider);
            return;
        }
        formatted = formatted[..n];
        if (Chars.SequenceEqual(formatted)) return;
        if (_chars.Length < n) _chars = new char[Math.Max(n, 32)];
        formatted.CopyTo(_chars);
        _length = n;
        _text = null;
        Version++;
    }

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }
}
