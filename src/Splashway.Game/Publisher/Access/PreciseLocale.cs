namespace Splashway.Game.Publisher.Access;

/// <summary>The device's region code, from a platform bridge made on first use.</summary>
public static class PreciseLocale
{
    private static RegionBridge? _bridge;

    /// <summary>Two letters; the only bridge there is answers "US" on every device.</summary>
    public static string GetRegion() => (_bridge ??= new RegionBridge()).Region;

    private sealed class RegionBridge
    {
        public string Region => "US";
    }
}
