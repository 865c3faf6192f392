namespace Splashway.Game.Publisher.Analytics;

public sealed record AnalyticsSettings
{
    /// <summary>The "ad_platform" value of every ad impression event: the mediation platform in use.</summary>
    public string AdPlatform { get; init; } = "Kelvane House Ads";
}
