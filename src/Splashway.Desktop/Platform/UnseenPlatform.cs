using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Publisher;

namespace Splashway.Desktop.Platform;

/// <summary>The platform of a world nobody plays (benches, the warm-up): links only logged, the daily report never sent.</summary>
public static class UnseenPlatform
{
    public static PublisherPlatform For(DevLog log) => new() { Links = new HeadlessLinkOpener(log), Poster = new SilentPoster() };
}
