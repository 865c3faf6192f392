using System.Text.Json;
using Splashway.Engine.Core;

namespace Splashway.Game.Save;

/// <summary>
/// Keeps the save record for the whole run and writes it to "Data.json" whenever the application is paused.
/// Every other part changes <see cref="data"/> in place through <see cref="instance"/>.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string FileName = "Data.json";

    /// <summary>The live keeper; one whose object was destroyed counts as absent.</summary>
    public static SaveManager? instance => GameWorld.Current?.Singletons.Get<SaveManager>();

    /// <summary>Before start-up: the configured first-run record. After: the record read from the file.</summary>
    public Data data = new();

    private Data? _firstRun;

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscardObject(this)) return;
        World.KeepAcrossScenes(GameObject);
        World.Time.TargetFrameRate = 60;
        Load();
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    /// <summary>Reads the record; a missing file is first written from the first-run record.</summary>
    public void Load()
    {
        _firstRun ??= data.Clone();
        var folder = World.DataFolder;
        if (!folder.Exists(FileName)) Save();
        string path = folder.File(FileName);
        try
        {
            var read = DataFile.Read(File.ReadAllText(path));
            DataFile.Repair(read, FileName, World.Log);
            data = read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            KeepAside(path, e.Message);
            data = _firstRun.Clone();
            Save();
        }
    }

    /// <summary>Writes the record, replacing the whole file atomically.</summary>
    public void Save()
    {
        try
        {
            World.DataFolder.WriteAllText(FileName, DataFile.Write(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop play; the record stays in memory and the next pause tries again.
            World.Log.Error($"{FileName} cannot be written: {e.Message}");
        }
    }

    private void KeepAside(string path, string reason)
    {
        string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        try
        {
            File.Move(path, aside);
            World.Log.Error($"{FileName} cannot be read ({reason}); kept aside as {Path.GetFileName(aside)}; continuing from the first-run record");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"{FileName} cannot be read ({reason}) nor kept aside ({e.Message}); continuing from the first-run record");
        }
    }
}
