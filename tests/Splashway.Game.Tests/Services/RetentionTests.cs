/*
 * Tests the retention day, which is counted from a stamp that the first run stores in the
 * preferences. RunAt plays one start of the game: it opens new Preferences on the test's folder
 * with a clock set to the given time, so the stored stamp is what links one run to the next. xUnit
 * creates the class anew for each case, so every case has its own folder and log, and Dispose
 * removes them.
 */
using System.Globalization;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Analytics;

namespace Splashway.Game.Tests.Services;

/// <summary>The retention day and its "retentionStamp" preference, on an injected clock five hours west of UTC.</summary>
public sealed class RetentionTests : IDisposable
{
    private const int Zone = -5;
    private readonly string _folder = Directory.CreateTempSubdirectory("splashway-retention").FullName;
    private readonly DevLog _log = new(null, false);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A new instance each time, so that values come back from the folder and not from an earlier
    /// instance's memory.
    /// </summary>
    private Preferences Prefs() => new(new DataFolder(_folder), _log);

    private Retention RunAt(string localTime) => new(Prefs(), FakeWallClock.AtLocal(localTime, Zone), _log);

    /// <summary>
    /// The first run at 10:15:42 stores 00:00:42 of that day. The last row is 5 days, 23 hours, 59
    /// minutes and 17 seconds later, which still counts as 5.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 10:15:42", 0)]
    [InlineData("2026-03-11 12:00:00", 1)]
    [InlineData("2026-03-12 00:00:30", 1)] // 12 s short of two days after 00:00:42
    [InlineData("2026-03-12 00:01:00", 2)]
    [InlineData("2026-03-15 23:59:59", 5)]
    public void The_day_counts_whole_days_from_local_midnight_of_the_first_run_plus_its_seconds(string later, int expectedDay)
    {
        var first = RunAt("2026-03-10 10:15:42");
        Assert.Equal(0, first.Day);

        string stored = Prefs().GetString(Retention.RETENTION_TIMESTAMP);
        // The binary form of a local DateTime has its top bit set, so as a signed number it is
        // negative.
        Assert.StartsWith("-", stored);
        var stamp = LocalDateStamp.Decode(long.Parse(stored, CultureInfo.InvariantCulture), FakeWallClock.Zone(Zone));
        Assert.Equal(new DateTime(2026, 3, 10, 0, 0, 42), stamp);

        Assert.Equal(expectedDay, RunAt(later).Day);
        Assert.Equal(stored, Prefs().GetString(Retention.RETENTION_TIMESTAMP)); // written once, never changed
    }

    [Fact]
    public void The_stamp_has_the_runtimes_binary_form_of_a_local_time()
    {
        var local = new DateTime(2026, 7, 1, 0, 0, 42, DateTimeKind.Local);
        // Uses the machine's own zone, because ToBinary converts local times with that one.
        Assert.Equal(local.ToBinary(), LocalDateStamp.Encode(local, TimeZoneInfo.Local));
        Assert.Equal(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalDateStamp.Decode(local.ToBinary(), TimeZoneInfo.Local));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("638771328420000000")] // a plain tick count: not marked as a local time
    [InlineData("-1")]
    public void An_unreadable_stamp_counts_as_day_0_with_a_warning_and_is_kept(string corrupt)
    {
        Prefs().SetString(Retention.RETENTION_TIMESTAMP, corrupt);

        var retention = RunAt("2026-03-20 12:00:00");

        Assert.Equal(0, retention.Day);
        Assert.True(_log.Contains("\"retentionStamp\" does not hold a date stamp", LogLevel.Warning));
        Assert.Equal(corrupt, Prefs().GetString(Retention.RETENTION_TIMESTAMP));
    }

    [Fact]
    public void A_run_that_crosses_midnight_keeps_the_day_it_started_with()
    {
        RunAt("2026-03-10 08:00:00");
        var clock = FakeWallClock.AtLocal("2026-03-14 23:59:00", Zone);
        var retention = new Retention(Prefs(), clock, _log);

        // Moves the clock to 01:59 on the 15th, where a new count would give 5; the day read at
        // construction stays 4.
        clock.UtcNow += TimeSpan.FromHours(2);

        Assert.Equal(4, retention.Day);
    }
}
