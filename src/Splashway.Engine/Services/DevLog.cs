namespace Splashway.Engine.Services;

/// <summary>
/// The developer log: diagnostics that are never shown to the player. Kept in memory for tests,
/// written to standard error and to a log file in the data folder.
/// </summary>
public sealed class DevLog : IDisposable
{
    private const int MemoryLimit = 10_000;
    private readonly List<LogEntry> _entries = new();
    private readonly StreamWriter? _file;
    private readonly bool _toStandardError;

    public DevLog(string? filePath, bool toStandardError)
    {
        _toStandardError = toStandardError;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder must not stop the game; the log still reaches standard error.
            _toStandardError = true;
            Write(LogLevel.Warning, $"log file {filePath} cannot be opened: {e.Message}");
        }
    }

    /// <summary>The most recent entries (at most 10,000), oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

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
        if (!_toStandardError && _file is null) return;
        string line = $"[{Prefix(level)}] {text}";
        if (_toStandardError) Console.Error.WriteLine(line);
        _file?.WriteLine(line);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public void Dispose() => _file?.Dispose();
}
