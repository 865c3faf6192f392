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
        // Others may read the file while it grows (a tail of the log, a test).
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
}
