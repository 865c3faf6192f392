namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// How the house ad network behaves, so a tester or a player can see slow loads, empty fills and back-off.
/// Times are real seconds. <see cref="ToString"/> never shows the SDK key.
/// </summary>
public sealed record HouseAdSettings
{
    public const int SdkKeyLength = 86;

    /// <summary>86 characters of letters, digits, '-' and '_'; handed to the network once at start-up and never logged.</summary>
    public string SdkKey { get; init; } = "";

    /// <summary>The network name reported with each paid impression.</summary>
    public string NetworkName { get; init; } = "Kelvane House";

    public double InitLatencySeconds { get; init; } = 0.5;

    public double LoadLatencySeconds { get; init; } = 1.0;

    /// <summary>Chance, 0 to 1, that a load finds an ad; the rest fail as "no fill".</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>The first this many loads of each full-screen format fail, whatever the fill rate.</summary>
    public int ForcedLoadFailures { get; init; }

    /// <summary>Seconds a full-screen ad runs before its close button appears (and a rewarded ad grants its reward).</summary>
    public double AdLengthSeconds { get; init; } = 5;

    /// <summary>Revenue of one impression, in US dollars.</summary>
    public double InterstitialRevenue { get; init; } = 0.012;

    public double RewardedRevenue { get; init; } = 0.025;

    public double BannerRevenue { get; init; } = 0.0008;

    public static bool IsWellFormedKey(string? key)
    {
        if (key is null || key.Length != SdkKeyLength) return false;
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>At most the first four characters, for telling keys apart in a log.</summary>
    public static string Masked(string key) => key.Length < 8 ? "****" : $"{key[..4]}…({key.Length} characters)";

    public override string ToString() =>
        $"HouseAdSettings {{ SdkKey = {Masked(SdkKey)}, NetworkName = {NetworkName}, InitLatencySeconds = {InitLatencySeconds}, " +
        $"LoadLatencySeconds = {LoadLatencySeconds}, FillRate = {FillRate}, ForcedLoadFailures = {ForcedLoadFailures}, AdLengthSeconds = {AdLengthSeconds} }}";
}
