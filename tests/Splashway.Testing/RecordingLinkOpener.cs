using Splashway.Engine.Platform;
using Splashway.Engine.Services;

namespace Splashway.Testing;

/// <summary>Applies the same link check and records what would have been opened.</summary>
public sealed class RecordingLinkOpener : LinkOpener
{
    private readonly List<Uri> _opened = new();

    public RecordingLinkOpener(DevLog log) : base(log) { }

    public IReadOnlyList<Uri> Opened => _opened;

    protected override void Launch(Uri uri) => _opened.Add(uri);
}
