using System.Globalization;
using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.Analytics;

/// <summary>
/// The retention day: whole days since local midnight of the day the game first ran, from the "retentionStamp"
/// preference. Computed once per run unless asked again; all dates come from the injected clock and its time zone.
/// </summary>
public sealed class Retention
{
    public const string RETENTION_TIMESTAMP = "retentionStamp";

    private readonly Preferences _preferences;
    private readonly TimeProvider _clock;
    private readonly DevLog _log;

    /// <summary>The retention day, −1 until computed.</summary>
    public int day = -1;

    /// <summary>Stamps the first day if needed and computes <see cref="day"/>.</summary>
    public Retention(Preferences preferences, TimeProvider clock, DevLog log)
    {
        _preferences = preferences;
        _clock = clock;
        _log = log;
        day = -1;
        StampDayZero();
        UpdateDay();
    }

    public int Day
    {
        get
        {
            if (day < 0) UpdateDay();
            return day;
        }
    }

    /// <summary>Writes today's stamp when none exists; an existing stamp, even an unreadable one, is never replaced.</summary>
    public void StampDayZero()
    {
        if (_preferences.HasKey(RETENTION_TIMESTAMP)) return;
        long stamp = LocalDateStamp.Encode(GetToday(0), _clock.LocalTimeZone);
        _preferences.SetString(RETENTION_TIMESTAMP, stamp.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Recomputes <see cref="day"/>; a stamp that cannot be read counts as day 0.</summary>
    public void UpdateDay()
    {
        string text = _preferences.GetString(RETENTION_TIMESTAMP, "");
        DateTime? first = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long stamp)
            ? LocalDateStamp.Decode(stamp, _clock.LocalTimeZone)
            : null;
        if (first is null)
        {
            _log.Warning($"preference \"{RETENTION_TIMESTAMP}\" does not hold a date stamp; counting retention day 0");
            day = 0;
            return;
        }
        day = (int)Math.Truncate((LocalNow() - first.Value).TotalDays);
    }

    /// <summary>Today's local date at <paramref name="hour"/>, keeping the seconds and fractions of the current minute.</summary>
    public DateTime GetToday(int hour)
    {
        var t1 = LocalNow();
        var t2 = LocalNow();
        return t2.AddHours(hour - t1.Hour).AddMinutes(-t1.Minute);
    }

    private DateTime LocalNow() => TimeZoneInfo.ConvertTime(_clock.GetUtcNow(), _clock.LocalTimeZone).DateTime;
}
