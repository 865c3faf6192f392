using System.Text;
using Splashway.Engine.Platform;

namespace Splashway.Engine.Services;

/// <summary>
/// The developer log: diagnostics that are never shown to the player. Kept in memory for tests,
/// written to standard error and to a log file in the data folder, which starts over at <see cref="RotateBytes"/>
/// (the previous one kept as "Splashway.log.1").
/// </summary>
public sealed class DevLog : IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "Splashway.log";

    /// <summary>Size at which the log file is set aside and started over: 4 MiB.</summary>
    public const long RotateBytes = 4L * 1024 * 1024;

    private const int MemoryLimit = 10_000;
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly List<LogEntry> _entries = new();
    private readonly RotatingFile? _file;
    private readonly bool _askedForStandardError;
    private bool _toStandardError;
    // A file line is encoded here, so a line of the log costs no string or array of its own.
    private byte[] _line = new byte[256];

    /// <param name="files">The disk the log file is written through; none is the real one.</param>
    public DevLog(string? filePath, bool toStandardError, IFileSystem? files = null, long rotateBytes = RotateBytes)
    {
        _toStandardError = _askedForStandardError = toStandardError;
        if (filePath is null) return;
        _file = new RotatingFile(files ?? DiskFileSystem.Instance, Path.GetFullPath(filePath), rotateBytes, FileRefused, FileAccepted);
    }

    /// <summary>The most recent entries (at most 10,000), oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Lines written since the log began: for the window bench, since a line to the log file costs a file handle.</summary>
    public long Lines { get; private set; }

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var e in _entries)
            if ((level is null || e.Level == level) && e.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var e in _entries) if (e.Level == level) n++;
        return n;
    }

    public void Write(LogLevel level, string text)
    {
        if (_entries.Count >= MemoryLimit) _entries.RemoveRange(0, MemoryLimit / 10);
        _entries.Add(new LogEntry(level, text));
        Lines++;
        if (!_toStandardError && _file is null) return;
        if (_toStandardError) WriteStandardError(level, text);
        _file?.Append(FileLine(level, text));
    }

    // In pieces rather than one built line: a line a frame (a vibration) must not cost a string.
    private static void WriteStandardError(LogLevel level, string text)
    {
        var error = Console.Error;
        error.Write('[');
        error.Write(Prefix(level));
        error.Write("] ");
        error.WriteLine(text);
    }

    private ReadOnlySpan<byte> FileLine(LogLevel level, string text)
    {
        string prefix = Prefix(level);
        int most = prefix.Length + 4 + Utf8.GetMaxByteCount(text.Length);
        if (_line.Length < most) _line = new byte[Math.Max(most, 2 * _line.Length)];
        int n = 0;
        _line[n++] = (byte)'[';
        n += Utf8.GetBytes(prefix, _line.AsSpan(n));
        _line[n++] = (byte)']';
        _line[n++] = (byte)' ';
        n += Utf8.GetBytes(text, _line.AsSpan(n));
        _line[n++] = (byte)'\n';
        return _line.AsSpan(0, n);
    }

    // A full or read-only disk must not stop the game: the log says so once, in memory and on standard error, and
    // every later line tries the file again.
    private void FileRefused(Exception e)
    {
        _toStandardError = true;
        Remember(LogLevel.Error, $"{FileName} cannot be written ({e.Message}); the log goes to standard error until it can");
    }

    private void FileAccepted()
    {
        _toStandardError = _askedForStandardError;
        Remember(LogLevel.Information, $"{FileName} is written again");
    }

    private void Remember(LogLevel level, string text)
    {
        _entries.Add(new LogEntry(level, text));
        WriteStandardError(level, text);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    // Nothing is held open: each line is appended on its own, so a refused write costs no handle.
    public void Dispose()
    {
    }
}
