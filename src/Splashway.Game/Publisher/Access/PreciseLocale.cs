namespace Splashway.Game.Publisher.Access;

/// <summary>The device's region code, from the platform bridge.</summary>
public static class PreciseLocale
{
    private static readonly RegionBridge Bridge = new();

    /// <summary>Two letters; the only bridge there is answers "US" on every device.</summary>
    public static string GetRegion() => Bridge.Region;

    private sealed class RegionBridge
    {
        public string Region => "US";
    }
}
