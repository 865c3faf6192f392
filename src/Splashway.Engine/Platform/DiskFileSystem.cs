namespace Splashway.Engine.Platform;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    private DiskFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public void WriteAllTextAtomic(string path, string text) => AtomicFile.WriteAllText(path, text);

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        // Others may read the file while it grows (a tail of the log, a test). A bare handle, not a stream: a log
        // line a frame must not cost a stream's 4 KB buffer each time.
        using var handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
}
