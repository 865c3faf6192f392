using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// The persistent data folder: the save record, preferences, logs and analytics live here. Every write goes through
/// <see cref="Files"/>; a write the disk refuses (full, read-only) is reported once per file and never ends the game.
/// </summary>
public sealed class DataFolder
{
    private readonly DevLog? _log;
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    /// <param name="log">Where refused writes are reported; none keeps them silent.</param>
    public DataFolder(string path, IFileSystem? files = null, DevLog? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        Files = files ?? DiskFileSystem.Instance;
        _log = log;
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public IFileSystem Files { get; }

    /// <summary>The full path of a file in the folder. The name must be a plain file name chosen by the game.</summary>
    public string File(string name)
    {
        if (name.Length == 0 || name != System.IO.Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    public bool Exists(string name) => Files.FileExists(File(name));
    public string ReadAllText(string name) => Files.ReadAllText(File(name));

    /// <summary>Replaces the file atomically.</summary>
    /// <exception cref="IOException">The disk refused the write.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void WriteAllText(string name, string text) => Files.WriteAllTextAtomic(File(name), text);

    /// <summary>Replaces the file atomically; a refusal is reported (once until a write of the file succeeds again).</summary>
    /// <returns>False when the disk refused: the old file stands, and the caller writes again at its next chance.</returns>
    public bool TryWriteAllText(string name, string text)
    {
        try
        {
            WriteAllText(name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(name, e);
            return false;
        }
        Accepted(name);
        return true;
    }

    /// <summary>Reports how a write of the file made elsewhere ended, as <see cref="TryWriteAllText"/> reports its own: null when it landed.</summary>
    internal void Report(string name, Exception? refused)
    {
        if (refused is null) Accepted(name);
        else Refused(name, refused);
    }

    /// <summary>A file of the folder that grows at its end and starts over at <paramref name="limit"/> bytes; refusals are reported like <see cref="TryWriteAllText"/>'s.</summary>
    public RotatingFile AppendFile(string name, long limit) => new(Files, File(name), limit, e => Refused(name, e), () => Accepted(name));

    private void Refused(string name, Exception e)
    {
        lock (_refused)
            if (!_refused.Add(name)) return;
        _log?.Error($"{name} cannot be written ({e.Message}); the game plays on and tries again later");
    }

    private void Accepted(string name)
    {
        lock (_refused)
            if (!_refused.Remove(name)) return;
        _log?.Info($"{name} is written again");
    }

    /// <summary>The user's data folder for the game on this system (for example ~/.local/share/Splashway).</summary>
    public static string DefaultPath() =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Splashway");
}
