using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Analytics;

/// <summary>
/// The game's own analytics platform: events are appended as JSON lines to "analytics-events.jsonl" in the data
/// folder and echoed to the developer log. The file starts over at <see cref="RotateBytes"/>, the previous one kept as
/// "analytics-events.jsonl.1"; an event the disk refuses reaches the log only. Main thread, except the dependency
/// check, which runs in the background.
/// </summary>
public sealed class HouseAnalytics
{
    public const string EventsFileName = "analytics-events.jsonl";

    /// <summary>Size at which the events file is set aside and started over: 4 MiB.</summary>
    public const long RotateBytes = 4L * 1024 * 1024;

    public const string AppOpenEvent = "session_open";
    public const string LevelStartEvent = "stage_begin";
    public const string LevelEndEvent = "stage_end";
    public const string LevelNameParameter = "stage_name";

    public const int StatusAvailable = 0;
    public const int StatusStorageUnavailable = 2;

    private readonly DataFolder _folder;
    private readonly DevLog _log;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly TimeProvider _clock;
    private readonly RotatingFile _events;

    public HouseAnalytics(DataFolder folder, DevLog log, MainThreadDispatcher dispatcher, TimeProvider clock)
    {
        _folder = folder;
        _log = log;
        _dispatcher = dispatcher;
        _clock = clock;
        _events = folder.AppendFile(EventsFileName, RotateBytes);
    }

    /// <summary>Set once the dependency check has found the platform usable.</summary>
    public AnalyticsApp? DefaultApp { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>
    /// Checks in the background that events can be stored; <paramref name="followUp"/> gets the status (0: available)
    /// on the main thread at the start of a later frame.
    /// </summary>
    public void CheckDependencies(Action<int> followUp)
    {
        string path = _folder.Path;
        var files = _folder.Files;
        _dispatcher.BeginWork();
        Task.Run(() =>
        {
            int status = Probe(files, path);
            _dispatcher.Post(() =>
            {
                if (status == StatusAvailable) DefaultApp ??= new AnalyticsApp("[DEFAULT]");
                followUp(status);
            });
            _dispatcher.EndWork();
        });
    }

    public void SetUserId(string userId) => UserId = userId;

    public void LogEvent(string name) => Write(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void LogEvent(string name, string parameterName, string value) => Write(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) => Write(name, parameters);

    // The folder must be there; whether the disk takes each event is for the write to find out, since a disk that is
    // full at start-up may have room later and the events then count again.
    private static int Probe(IFileSystem files, string folder) =>
        files.DirectoryExists(folder) ? StatusAvailable : StatusStorageUnavailable;

    private void Write(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            if (UserId is not null) json.WriteString("user", UserId);
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.IsText) json.WriteString(p.Name, p.Text);
                else json.WriteNumber(p.Name, p.Number);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        _log.Info($"analytics: {name}{Describe(parameters)}");
        buffer.Write("\n"u8);
        _events.Append(buffer.WrittenSpan);
    }

    private static string Describe(ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (parameters.IsEmpty) return "";
        var sb = new StringBuilder(" (");
        for (int i = 0; i < parameters.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            var p = parameters[i];
            sb.Append(p.Name).Append('=');
            if (p.IsText) sb.Append(p.Text);
            else sb.Append(p.Number.ToString("R", CultureInfo.InvariantCulture));
        }
        return sb.Append(')').ToString();
    }
}
