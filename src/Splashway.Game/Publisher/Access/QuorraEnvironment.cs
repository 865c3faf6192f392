using System.Globalization;
using Splashway.Engine.Platform;
using Splashway.Engine.Routines;
using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Access;

/// <summary>
/// What the access-report module reaches of its world: preferences, log, wall clock with time zone, culture for the
/// date text, device facts, the HTTP poster and the routines that carry the retry pause. Main thread.
/// </summary>
public sealed class QuorraEnvironment
{
    public QuorraEnvironment(Preferences preferences, DevLog log, TimeProvider clock, CultureInfo culture,
        IDeviceFacts device, IFormPoster poster, RoutineScheduler routines, AccessSettings settings)
    {
        Preferences = preferences;
        Log = log;
        Clock = clock;
        Culture = culture;
        Device = device;
        Poster = poster;
        Routines = routines;
        Settings = settings;
    }

    public Preferences Preferences { get; }
    public DevLog Log { get; }
    public TimeProvider Clock { get; }

    /// <summary>The device culture: it writes the date text of the last report.</summary>
    public CultureInfo Culture { get; }

    public IDeviceFacts Device { get; }
    public IFormPoster Poster { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>Counts the retry pause as work under way, so a headless run that ends mid-pause waits for the retry.</summary>
    public Engine.Services.MainThreadDispatcher? Work { get; init; }
    public AccessSettings Settings { get; }

    /// <summary>A report is on its way (or waiting to retry); a second start-up in the same run must not send another.</summary>
    internal bool ReportUnderWay { get; set; }

    /// <summary>The application ends: a report still on its way, or waiting to retry, is given up, and the log says so.</summary>
    public void AbandonAtExit()
    {
        if (!ReportUnderWay) return;
        ReportUnderWay = false;
        Log.Warning($"{Quorra.LogPrefix}report abandoned at exit: no answer from {Settings.EndpointFor(Device.Platform)} yet");
    }

    /// <summary>Today's UTC date as the device culture writes a short date.</summary>
    internal string TodayText() => Clock.GetUtcNow().UtcDateTime.ToString("d", Culture);
}
