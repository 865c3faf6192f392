/*
 * Wraps the root object of a parsed JSON file so loaders can read required or defaulted values and
 * get a ContentException that pinpoints a bad one. Callers start with Parse, then give each read
 * the parent object, that parent's path from the root (empty for the root itself) and the field
 * name. The path serves only the error text, so a wrong one misreports the place without changing
 * the value read.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Splashway.Game.Content;

namespace Splashway.Game.Publisher;

/// <summary>Typed reads from a parsed content file; every problem names the file, the field and the value.</summary>
internal sealed class JsonFields
{
    private readonly string _file;

    private JsonFields(string file, JsonObject root)
    {
        _file = file;
        Root = root;
    }

    public JsonObject Root { get; }

    public static JsonFields Parse(string file, string text)
    {
        return new JsonFields(file, ContentJson.ParseObject(file, text));
    }

    public JsonObject Object(JsonObject parent, string path, string name)
    {
        var node = parent[name];
        // The indexer gives null both for an absent field and for an explicit JSON null, so both
        // count as missing.
        if (node is null) throw Error(Join(path, name), null, "is missing");
        return node as JsonObject ?? throw Error(Join(path, name), Show(node), "must be an object");
    }

    public JsonArray Array(JsonObject parent, string path, string name)
    {
        var node = parent[name];
        if (node is null) throw Error(Join(path, name), null, "is missing");
        return node as JsonArray ?? throw Error(Join(path, name), Show(node), "must be a list");
    }

    public string Text(JsonObject parent, string path, string name, string? fallback = null)
    {
        var node = parent[name];
        // Only a missing or null field takes the fallback; an empty string in the file is returned
        // as it stands.
        if (node is null)
            return fallback ?? throw Error(Join(path, name), null, "is missing");
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        throw Error(Join(path, name), Show(node), "must be text");
    }

    public double Number(JsonObject parent, string path, string name, double min, double max, double? fallback = null)
    {
        var node = parent[name];
        double value;
        if (node is null)
            value = fallback ?? throw Error(Join(path, name), null, "is missing");
        else if (node is JsonValue v && v.TryGetValue<double>(out var d))
            value = d;
        else
            throw Error(Join(path, name), Show(node), "must be a number");
        // Negating the in-range test also refuses NaN, and a fallback must pass the same bounds.
        if (!(value >= min && value <= max))
            throw Error(Join(path, name), value.ToString(CultureInfo.InvariantCulture), $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    public int Whole(JsonObject parent, string path, string name, int min, int max, int? fallback = null)
    {
        double d = Number(parent, path, name, min, max, fallback);
        // 24.0 passes and 24.5 is refused; the int bounds already checked keep the cast from
        // overflowing.
        if (d != Math.Floor(d)) throw Error(Join(path, name), d.ToString(CultureInfo.InvariantCulture), "must be a whole number");
        return (int)d;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// after ??.
    /// </summary>
    public ContentException Error(string field, string? value, string problem) => new(_file, field, value, problem);

    /// <summary>
    /// "list[2].videoClip" and "name" give "list[2].videoClip.name"; an empty path adds no leading
    /// dot.
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string Show(JsonNode node) => node.ToJsonString();
}
