using Splashway.Engine.Platform;

namespace Splashway.Testing;

/// <summary>
/// The real disk, except that writes of one data file (its temporary copies and rotations included) are refused as a
/// full disk refuses them, while <see cref="Refusing"/> is set; reads of it can be refused as a permission error would.
/// Tests run as root, where a read-only folder refuses nothing, so the refusal is made here.
/// </summary>
public sealed class RefusingFiles(string fileName) : IFileSystem
{
    public const string DiskFull = "No space left on device";

    private readonly IFileSystem _disk = DiskFileSystem.Instance;

    public bool Refusing { get; set; } = true;
    public bool RefusingReads { get; set; }

    /// <summary>Writes refused so far.</summary>
    public int Refused { get; private set; }

    public bool FileExists(string path) => _disk.FileExists(path);
    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);
    public long FileLength(string path) => _disk.FileLength(path);

    public string ReadAllText(string path)
    {
        if (RefusingReads && Matches(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return _disk.ReadAllText(path);
    }

    public void WriteAllTextAtomic(string path, string text)
    {
        Refuse(path);
        _disk.WriteAllTextAtomic(path, text);
    }

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        Refuse(path);
        _disk.Append(path, bytes);
    }

    public void Move(string from, string to, bool overwrite)
    {
        Refuse(to);
        _disk.Move(from, to, overwrite);
    }

    private bool Matches(string path) => Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal);

    private void Refuse(string path)
    {
        if (!Refusing || !Matches(path)) return;
        Refused++;
        throw new IOException(DiskFull);
    }
}
