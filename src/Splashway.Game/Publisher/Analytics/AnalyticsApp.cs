namespace Splashway.Game.Publisher.Analytics;

/// <summary>Handle of the analytics platform's default app, given out once the platform is usable.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }
}
