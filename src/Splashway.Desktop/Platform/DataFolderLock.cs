namespace Splashway.Desktop.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder this one is using: two copies would overwrite each other's save
/// record. The lock is an exclusively opened file, held until the process ends; the system lets it go even when the
/// process is killed, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Splashway.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <returns>The lock, or null with <paramref name="problem"/> saying why the folder cannot be had.</returns>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another copy of the game is using the data folder {folder} (it holds {FileName}); close it first, or give this one another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {folder} cannot be used: {FileName} cannot be opened ({e.Message})";
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
