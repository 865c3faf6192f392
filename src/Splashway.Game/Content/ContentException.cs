namespace Splashway.Game.Content;

/// <summary>A content file the game cannot use: names the file, the field and the value at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string? value, string problem)
        : base($"{file}: field \"{field}\"{(value is null ? "" : $" = {value}")}: {problem}")
    {
        File = file;
        Field = field;
        Value = value;
    }

    public string File { get; }
    public string Field { get; }
    public string? Value { get; }
}
