using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>For runs without a window: applies the same link check and logs the link instead of opening a browser.</summary>
public sealed class HeadlessLinkOpener : LinkOpener
{
    public HeadlessLinkOpener(DevLog log) : base(log) { }

    protected override void Launch(Uri uri) => Log.Info($"link not opened in a run without a window: {uri}");
}
