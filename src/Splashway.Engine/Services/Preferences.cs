using System.Text.Json;
using System.Text.Json.Nodes;
using Splashway.Engine.Platform;

namespace Splashway.Engine.Services;

/// <summary>
/// The key-value preference store (text and integer values), kept in "prefs.json" in the data folder.
/// Every change is written at once, atomically, so no preference is lost at a crash. A write the disk refuses keeps
/// the values in memory and is tried again at the next change and at <see cref="Flush"/>.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    // Made once: options made per write would build their serialization metadata again at every change.
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly DataFolder _folder;
    private readonly DevLog _log;
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private bool _unwritten;
    // Set when the file exists but could not be read: it is left as it is, and this run must not write over it.
    private bool _heldBack;

    public Preferences(DataFolder folder, DevLog log)
    {
        _folder = folder;
        _log = log;
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public void SetString(string key, string value) { _values[key] = JsonValue.Create(value); Save(); }
    public void SetInt(string key, int value) { _values[key] = JsonValue.Create(value); Save(); }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>Writes the values again if an earlier write was refused.</summary>
    public void Flush()
    {
        if (_unwritten) Save();
    }

    private void Save()
    {
        if (_heldBack) return;
        var obj = new JsonObject();
        foreach (var (k, v) in _values) obj[k] = v.DeepClone();
        _unwritten = !_folder.TryWriteAllText(FileName, obj.ToJsonString(Indented));
    }

    private void Load()
    {
        if (!_folder.Exists(FileName)) return;
        string path = _folder.File(FileName);
        string text;
        try
        {
            text = _folder.ReadAllText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not corrupt: the file may be fine once the disk or its permissions are; keep it as it is.
            _heldBack = true;
            _log.Error($"{FileName} cannot be read ({e.Message}); it is left as it is and not written this run; starting with no preferences");
            return;
        }
        try
        {
            var node = JsonNode.Parse(text) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, v) in node)
                if (v is JsonValue jv && (jv.TryGetValue<string>(out _) || jv.TryGetValue<int>(out _))) _values[k] = jv;
                else _log.Warning($"{FileName}: key \"{k}\" holds neither text nor a whole number; it is ignored");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
            try { _folder.Files.Move(path, aside, overwrite: true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            _log.Error($"{path} cannot be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, starting with no preferences");
        }
    }
}
