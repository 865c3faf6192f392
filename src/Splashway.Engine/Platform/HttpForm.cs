namespace Splashway.Engine.Platform;

/// <summary>Text fields of a URL-encoded form, kept in the order they were added (servers may read them in order).</summary>
public sealed class HttpForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new(name, value));
}
