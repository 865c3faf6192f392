using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>For tests and headless runs: applies the same link check and records what would have been opened.</summary>
public sealed class RecordingLinkOpener : LinkOpener
{
    private readonly List<Uri> _opened = new();

    public RecordingLinkOpener(DevLog log) : base(log) { }

    public IReadOnlyList<Uri> Opened => _opened;

    protected override void Launch(Uri uri) => _opened.Add(uri);
}
