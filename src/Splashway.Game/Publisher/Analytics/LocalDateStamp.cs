namespace Splashway.Game.Publisher.Analytics;

/// <summary>
/// The 64-bit form of a local date-time: bit 63 set and bit 62 clear, bits 0-61 the UTC instant in 100 ns ticks since
/// 0001-01-01 (a negative count stored plus 2^62). It is what the runtime's binary form of a local time holds, but
/// computed against an injected time zone instead of the process's own.
/// </summary>
internal static class LocalDateStamp
{
    private const ulong LocalFlag = 0x8000_0000_0000_0000;
    private const ulong FlagsMask = 0xC000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <param name="local">A wall-clock time of <paramref name="zone"/> (its kind is ignored).</param>
    public static long Encode(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        long ticks = wall.Ticks - zone.GetUtcOffset(wall).Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        return unchecked((long)(LocalFlag | (ulong)ticks));
    }

    /// <summary>The wall-clock time of <paramref name="zone"/> at the stored instant; none when the number is not such a stamp.</summary>
    public static DateTime? Decode(long stamp, TimeZoneInfo zone)
    {
        if ((unchecked((ulong)stamp) & FlagsMask) != LocalFlag) return null;
        long ticks = stamp & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), zone);
        return DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
    }
}
