using Splashway.Engine.Platform;

namespace Splashway.Testing;

/// <summary>
/// The real disk, except that a write of one data file waits, while <see cref="Holding"/>, until it is let go: a disk
/// whose flush takes as long as a test wants. Writes of other files go through at once.
/// </summary>
public sealed class HeldFiles(string fileName) : IFileSystem
{
    private readonly IFileSystem _disk = DiskFileSystem.Instance;
    private readonly ManualResetEventSlim _open = new(true);
    private int _waiting;

    /// <summary>While true, a write of the file waits for <see cref="Holding"/> to turn false.</summary>
    public bool Holding
    {
        get => !_open.IsSet;
        set
        {
            if (value) _open.Reset();
            else _open.Set();
        }
    }

    /// <summary>Writes of the file waiting now.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    public bool FileExists(string path) => _disk.FileExists(path);
    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);
    public long FileLength(string path) => _disk.FileLength(path);
    public string ReadAllText(string path) => _disk.ReadAllText(path);
    public void Append(string path, ReadOnlySpan<byte> bytes) => _disk.Append(path, bytes);
    public void Move(string from, string to, bool overwrite) => _disk.Move(from, to, overwrite);

    public void WriteAllTextAtomic(string path, string text)
    {
        if (Path.GetFileName(path) == fileName)
        {
            Interlocked.Increment(ref _waiting);
            _open.Wait();
            Interlocked.Decrement(ref _waiting);
        }
        _disk.WriteAllTextAtomic(path, text);
    }
}
