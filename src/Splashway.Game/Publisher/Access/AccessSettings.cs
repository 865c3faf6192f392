using System.Net;
using Splashway.Engine.Platform;

namespace Splashway.Game.Publisher.Access;

/// <summary>Where the daily access report goes and how long a report may take.</summary>
public sealed record AccessSettings
{
    public const string Path = "/client/access";

    /// <summary>Host of the publisher's endpoint, reached over HTTPS from phones.</summary>
    public string ReleaseHost { get; init; } = "access.kelvane.example";

    /// <summary>Local development endpoint used everywhere else; plain HTTP, so only a loopback host is accepted.</summary>
    public string DevelopmentHost { get; init; } = "127.0.0.1";

    public int DevelopmentPort { get; init; } = 8787;

    /// <summary>Replaces the development endpoint (from the command line); https, or http to a loopback host.</summary>
    public Uri? EndpointOverride { get; init; }

    /// <summary>Seconds before an unanswered report counts as a network error.</summary>
    public double TimeoutSeconds { get; init; } = 10;

    public Uri EndpointFor(DevicePlatform platform) => platform switch
    {
        DevicePlatform.Android or DevicePlatform.Ios => new UriBuilder(Uri.UriSchemeHttps, ReleaseHost) { Path = Path }.Uri,
        _ => EndpointOverride ?? new UriBuilder(Uri.UriSchemeHttp, DevelopmentHost, DevelopmentPort, Path).Uri,
    };

    /// <summary>
    /// These settings with the endpoint given as a URL. A URL without a path gets the report path; the device
    /// identifiers in the report must not cross a network in the clear, so plain http is taken for loopback hosts only.
    /// </summary>
    /// <exception cref="ArgumentException">The URL is not absolute https, nor http to a loopback host.</exception>
    public AccessSettings WithEndpoint(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException($"access endpoint \"{url}\" is not an absolute http or https URL", nameof(url));
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri.Host))
            throw new ArgumentException($"access endpoint \"{url}\": plain http is only allowed to a loopback host; use https", nameof(url));
        if (uri.AbsolutePath is "" or "/") uri = new UriBuilder(uri) { Path = Path }.Uri;
        return this with { EndpointOverride = uri };
    }

    public static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
