using System.Text.Json;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;

namespace Splashway.Game.Save;

/// <summary>
/// Keeps the save record for the whole run and writes it to "Data.json" whenever the application is paused, and
/// whenever the stage coordinator has advanced a stage or bought an upgrade, so a crash loses at most the stage in play.
/// A stage's advance and an upgrade bought go to the disk beside the frames (<see cref="SaveInBackground"/>); a save at a
/// pause, and the run's end, waits for them. Every other part changes <see cref="data"/> in place through <see cref="instance"/>.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string FileName = "Data.json";

    /// <summary>The live keeper; one whose object was destroyed counts as absent.</summary>
    public static SaveManager? instance => GameWorld.Current?.Singletons.Get<SaveManager>();

    /// <summary>Before start-up: the configured first-run record. After: the record read from the file.</summary>
    public Data data = new();

    private Data? _firstRun;
    // Set when the file exists but could not be read: it is left as it is, and this run must not write over it.
    private bool _heldBack;
    private Func<bool>? _soundSwitch;
    private BackgroundFileWriter? _writer;
    private Action? _flushAtExit;
    private long _backgroundFrame = long.MinValue / 2;

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscardObject(this)) return;
        World.KeepAcrossScenes(GameObject);
        World.Time.TargetFrameRate = 60;
        _writer = new BackgroundFileWriter(World.DataFolder, World.Dispatcher);
        _flushAtExit = _writer.Flush;
        World.Exiting += _flushAtExit;
        Load();
        // The world's master sound switch reads the record's flag, so whatever sets the flag is heard at once.
        _soundSwitch = () => data.isSound;
        World.Sounds.BindSwitch(_soundSwitch);
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
        if (_writer is not null)
        {
            World.Exiting -= _flushAtExit;
            _writer.Dispose();
        }
        if (_soundSwitch is not null && World.Sounds.IsBound(_soundSwitch)) World.Sounds.BindSwitch(null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    /// <summary>
    /// Reads the record; a missing file is first written from the first-run record. A file that does not parse is kept
    /// aside; one that cannot be read at all (permissions, a failing disk) is left in place and not written this run.
    /// </summary>
    public void Load()
    {
        _firstRun ??= data.Clone();
        var folder = World.DataFolder;
        if (!folder.Exists(FileName)) Save();
        if (!folder.Exists(FileName))
        {
            // The disk refused the first write (reported); play from the first-run record and write at the next chance.
            data = _firstRun.Clone();
            return;
        }
        string text;
        try
        {
            text = folder.ReadAllText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _heldBack = true;
            World.Log.Error($"{FileName} cannot be read ({e.Message}); it is left as it is and not written this run; playing from the first-run record");
            data = _firstRun.Clone();
            return;
        }
        try
        {
            var read = DataFile.Read(text);
            DataFile.Repair(read, _firstRun, FileName, World.Log);
            data = read;
        }
        catch (JsonException e)
        {
            KeepAside(folder.File(FileName), e.Message);
            data = _firstRun.Clone();
            Save();
        }
    }

    /// <summary>
    /// Writes the record, replacing the whole file atomically. A write the disk refuses is reported once and tried again
    /// at the next save; play goes on from the record in memory.
    /// </summary>
    public void Save()
    {
        if (_heldBack) return;
        // A write still under way lands first, so the newest record is the one left on disk.
        _writer?.Flush();
        World.DataFolder.TryWriteAllText(FileName, DataFile.Write(data));
    }

    /// <summary>
    /// Writes the record as <see cref="Save"/> does, on another thread: the frame goes on at once, and
    /// <see cref="IsSaved"/> tells when the record is on disk. The record is copied here, so later changes wait for the
    /// next save.
    /// </summary>
    public void SaveInBackground()
    {
        if (_heldBack) return;
        if (_writer is null)
        {
            Save();
            return;
        }
        // A copy taken now is what the writer's thread turns to text: the frame pays for no serialising.
        var copy = data.Clone();
        _writer.Write(FileName, () => DataFile.Write(copy));
        _backgroundFrame = World.Time.FrameCount;
    }

    /// <summary>
    /// Frames a <see cref="SaveInBackground"/> is given before <see cref="IsSaved"/> waits for it: half a second at the
    /// window's rate. A flush takes under a millisecond on a quiet disk but ten or more on a busy one, and a single
    /// frame's grace made the frame after a stage's build wait for it.
    /// </summary>
    public const int WriteFrames = 30;

    /// <summary>
    /// True once the last <see cref="SaveInBackground"/> is on disk, told <see cref="WriteFrames"/> frames after it was
    /// asked for (waiting then for a disk slower than that), so a run replays the same frame by frame whatever the
    /// disk's speed. True when none was asked for.
    /// </summary>
    public bool IsSaved
    {
        get
        {
            if (World.Time.FrameCount - _backgroundFrame < WriteFrames) return false;
            _writer?.Flush();
            return true;
        }
    }

    private void KeepAside(string path, string reason)
    {
        var now = (World.Services.TryGet<TimeProvider>() ?? TimeProvider.System).GetUtcNow();
        string aside = $"{path}.corrupt-{now:yyyyMMddTHHmmssfffZ}";
        try
        {
            World.DataFolder.Files.Move(path, aside, overwrite: false);
            World.Log.Error($"{FileName} cannot be read ({reason}); kept aside as {Path.GetFileName(aside)}; continuing from the first-run record");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"{FileName} cannot be read ({reason}) nor kept aside ({e.Message}); continuing from the first-run record");
        }
    }
}
