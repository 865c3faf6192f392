namespace Splashway.Engine.Platform;

/// <summary>
/// A file that only grows at its end and starts over at a size: the full file becomes "name.1" (replacing an older
/// one), so the two together never hold much more than twice <see cref="Limit"/>. A write the disk refuses is
/// reported once and dropped; every later write tries again, and the first that succeeds is reported too.
/// One writer at a time (the caller's thread).
/// </summary>
public sealed class RotatingFile
{
    public const string OldSuffix = ".1";

    private readonly IFileSystem _files;
    private readonly Action<Exception> _failed;
    private readonly Action _recovered;
    private long? _size;
    private bool _failing;

    /// <param name="limit">Bytes at which the file is set aside and started over.</param>
    /// <param name="failed">Told once when writes begin to fail.</param>
    /// <param name="recovered">Told once when a write succeeds after failures.</param>
    public RotatingFile(IFileSystem files, string path, long limit, Action<Exception> failed, Action recovered)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        _files = files;
        Path = path;
        Limit = limit;
        _failed = failed;
        _recovered = recovered;
    }

    public string Path { get; }
    public long Limit { get; }

    /// <returns>False when the disk refused the write (the bytes are lost).</returns>
    public bool Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _size ??= _files.FileExists(Path) ? _files.FileLength(Path) : 0;
            if (_size > 0 && _size + bytes.Length > Limit)
            {
                _files.Move(Path, Path + OldSuffix, overwrite: true);
                _size = 0;
            }
            _files.Append(Path, bytes);
            _size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A partial write leaves the size unknown; measure again on the next try.
            _size = null;
            if (_failing) return false;
            _failing = true;
            _failed(e);
            return false;
        }
        if (_failing)
        {
            _failing = false;
            _recovered();
        }
        return true;
    }
}
