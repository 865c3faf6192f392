using System.Globalization;

namespace Splashway.Testing;

/// <summary>A wall clock that stands where the test puts it, in a time zone of the test's choosing.</summary>
public sealed class FakeWallClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;

    public FakeWallClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>A fixed-offset zone, hours east of UTC (negative: west).</summary>
    public static TimeZoneInfo Zone(int hoursEast) =>
        hoursEast == 0 ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone($"Test{hoursEast:+0;-0}", TimeSpan.FromHours(hoursEast), $"UTC{hoursEast:+0;-0}", $"UTC{hoursEast:+0;-0}");

    /// <summary>A clock at the given wall time of a fixed-offset zone.</summary>
    public static FakeWallClock AtLocal(string localTime, int hoursEast)
    {
        var local = DateTime.Parse(localTime, CultureInfo.InvariantCulture);
        return new FakeWallClock(new DateTimeOffset(local, TimeSpan.FromHours(hoursEast)).ToUniversalTime(), Zone(hoursEast));
    }
}
