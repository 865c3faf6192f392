/*
 * Turns the JSON text of the settings file into one init-only record. Load fetches the text and
 * Parse does the rest: it passes a single JsonFields reader to a helper for the package name, the
 * access section and the ads section, and reads the remaining values itself. A failed check
 * throws, so the caller gets no half-filled record. WithAccessEndpoint comes after loading and
 * returns a changed copy, leaving the loaded record as it was.
 */
using System.Globalization;
using Splashway.Game.Content;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;

namespace Splashway.Game.Publisher;

/// <summary>The publisher services' settings, read from "settings.json" in the content folder.</summary>
public sealed record PublisherSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The initial values here and below hold only for a record built directly; Parse assigns all
    /// five properties from the text.
    /// </summary>
    public AccessSettings Access { get; init; } = new();
    public HouseAdSettings Ads { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>Real seconds that must pass after a full-screen ad before the time gate shows an interstitial.</summary>
    public float InterstitialInterval { get; init; } = 60;

    /// <summary>The package identifier reported to the publisher.</summary>
    public string PackageName { get; init; } = "com.kelvane.splashway";

    /// <exception cref="ContentException">The file is missing or a value is unusable; the message names file, field and value.</exception>
    public static PublisherSettings Load(ContentFolder folder) => Parse(folder.ReadAllText(FileName));

    /// <summary>These settings with the access endpoint given on the command line (see <see cref="AccessSettings.WithEndpoint"/>).</summary>
    public PublisherSettings WithAccessEndpoint(string url) => this with { Access = Access.WithEndpoint(url) };

    /// <summary>
    /// Needs only the text, so settings can be built without a content folder.
    /// </summary>
    public static PublisherSettings Parse(string text)
    {
        var f = JsonFields.Parse(FileName, text);
        var root = f.Root;
        // The initializers run in written order, so with several bad values the exception is about
        // the earliest one here, starting with the package name. The interval's upper limit,
        // 86,400 s, is one day.
        return new PublisherSettings
        {
            PackageName = ReadPackageName(f, root),
            InterstitialInterval = (float)f.Number(f.Object(root, "", "interstitial"), "interstitial", "interval", 0, 86_400),
            Access = ReadAccess(f, f.Object(root, "", "access")),
            Ads = ReadAds(f, f.Object(root, "", "ads")),
            Analytics = new AnalyticsSettings { AdPlatform = f.Text(f.Object(root, "", "analytics"), "analytics", "adPlatform") },
        };
    }

    private static string ReadPackageName(JsonFields f, System.Text.Json.Nodes.JsonObject root)
    {
        string name = f.Text(root, "", "packageName");
        // Only ASCII letters and digits pass: "com.kelvane.splashway" is accepted, while "my-app"
        // is refused at the '-'.
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
                throw f.Error("packageName", name, "may hold only letters, digits, '.' and '_'");
        // An empty name gives the loop nothing to refuse, so it needs its own check.
        if (name.Length == 0) throw f.Error("packageName", name, "must not be empty");
        return name;
    }

    private static AccessSettings ReadAccess(JsonFields f, System.Text.Json.Nodes.JsonObject o)
    {
        // Section name for the reader's calls; the errors thrown here spell the full path
        // themselves, so a renamed section must change in both.
        const string at = "access";
        string release = f.Text(o, at, "releaseHost");
        if (Uri.CheckHostName(release) == UriHostNameType.Unknown) throw f.Error("access.releaseHost", release, "is not a host name");
        string dev = f.Text(o, at, "developmentHost");
        // Plain HTTP carries the device identifiers readable by anyone on the way, so it stays on this machine.
        if (!AccessSettings.IsLoopback(dev)) throw f.Error("access.developmentHost", dev, "must be a loopback host (plain http)");
        // Port 0 is excluded because it names no port to connect to; 65535 is the highest TCP
        // port.
        return new AccessSettings
        {
            ReleaseHost = release,
            DevelopmentHost = dev,
            DevelopmentPort = f.Whole(o, at, "developmentPort", 1, 65535),
            TimeoutSeconds = f.Number(o, at, "timeoutSeconds", 0.1, 120, 10),
        };
    }

    private static HouseAdSettings ReadAds(JsonFields f, System.Text.Json.Nodes.JsonObject o)
    {
        const string at = "ads";
        string key = f.Text(o, at, "sdkKey");
        // The message gives the masked key with its length, so a key cut short can be recognised
        // without printing it whole.
        if (!HouseAdSettings.IsWellFormedKey(key))
            throw f.Error("ads.sdkKey", $"{HouseAdSettings.Masked(key)} ({key.Length.ToString(CultureInfo.InvariantCulture)} characters)",
                $"must be {HouseAdSettings.SdkKeyLength} letters, digits, '-' or '_'");
        // Latencies, revenues and forced failures may go down to 0, but an ad's length starts at
        // 0.1 s. The fill rate is a fraction, so a quarter is 0.25, not 25.
        return new HouseAdSettings
        {
            SdkKey = key,
            NetworkName = f.Text(o, at, "networkName"),
            InitLatencySeconds = f.Number(o, at, "initLatencySeconds", 0, 60),
            LoadLatencySeconds = f.Number(o, at, "loadLatencySeconds", 0, 60),
            FillRate = f.Number(o, at, "fillRate", 0, 1),
            ForcedLoadFailures = f.Whole(o, at, "forcedLoadFailures", 0, 1000),
            AdLengthSeconds = f.Number(o, at, "adLengthSeconds", 0.1, 120),
            InterstitialRevenue = f.Number(o, at, "interstitialRevenue", 0, 100),
            RewardedRevenue = f.Number(o, at, "rewardedRevenue", 0, 100),
            BannerRevenue = f.Number(o, at, "bannerRevenue", 0, 100),
        };
    }
}
