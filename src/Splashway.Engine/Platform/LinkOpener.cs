using System.Diagnostics.CodeAnalysis;
using System.Text;
using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// The link check every opener shares: only absolute http and https links go through; anything else (file:, custom
/// schemes, relative text) is refused with a warning, because links come from content and must never start a program.
/// </summary>
public abstract class LinkOpener : ILinkOpener
{
    private const int ShownLength = 80;
    private readonly DevLog _log;

    protected LinkOpener(DevLog log) => _log = log;

    /// <summary>Main thread. True when the link was handed on.</summary>
    public bool Open(string? link)
    {
        if (!TryParseWebLink(link, out var uri))
        {
            _log.Warning($"link refused, only http and https links are opened: \"{Printable(link)}\"");
            return false;
        }
        Launch(uri);
        return true;
    }

    public static bool TryParseWebLink(string? link, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(link)) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Receives only links that passed <see cref="TryParseWebLink"/>.</summary>
    protected abstract void Launch(Uri uri);

    protected DevLog Log => _log;

    // Content text goes into the log one line, short, and without control characters.
    private static string Printable(string? link)
    {
        if (link is null) return "";
        var sb = new StringBuilder(Math.Min(link.Length, ShownLength));
        foreach (char c in link)
        {
            if (sb.Length == ShownLength) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}
