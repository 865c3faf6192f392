namespace Splashway.Game.Publisher.Analytics;

/// <summary>One named parameter of an analytics event: text, or a 64-bit floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number)
{
    public bool IsText => Text is not null;

    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);
}
