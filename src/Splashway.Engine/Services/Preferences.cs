using System.Text.Json;
using System.Text.Json.Nodes;
using Splashway.Engine.Platform;

namespace Splashway.Engine.Services;

/// <summary>
/// The key-value preference store (text and integer values), kept in "prefs.json" in the data folder.
/// Every change is written at once, atomically, so no preference is lost at a crash.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    private readonly DataFolder _folder;
    private readonly DevLog _log;
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);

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

    private void Save()
    {
        var obj = new JsonObject();
        foreach (var (k, v) in _values) obj[k] = v.DeepClone();
        _folder.WriteAllText(FileName, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load()
    {
        if (!_folder.Exists(FileName)) return;
        string path = _folder.File(FileName);
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (k, v) in node)
                if (v is JsonValue jv && (jv.TryGetValue<string>(out _) || jv.TryGetValue<int>(out _))) _values[k] = jv;
                else _log.Warning($"{FileName}: key \"{k}\" holds neither text nor a whole number; it is ignored");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
            _log.Error($"{path} cannot be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, starting with no preferences");
        }
    }
}
