namespace Splashway.Engine.Platform;

/// <summary>
/// The file operations the game makes in its data folder. The disk is <see cref="DiskFileSystem"/>; a test puts in one
/// that refuses, as a full or read-only disk would, since a process running as root is never refused by permissions.
/// Any thread; each call is one whole operation.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    string ReadAllText(string path);

    /// <summary>Bytes in the file.</summary>
    long FileLength(string path);

    /// <summary>Replaces the whole file so that a crash leaves either the old text or the new, never a mix.</summary>
    void WriteAllTextAtomic(string path, string text);

    /// <summary>Adds <paramref name="bytes"/> at the end of the file, making it when missing.</summary>
    void Append(string path, ReadOnlySpan<byte> bytes);

    void Move(string from, string to, bool overwrite);
}
