using Splashway.Engine.Core;

namespace Splashway.Engine.Tests.Cameras;

/// <summary>Runs a queued action in the next frame's Update, as game code changes cameras mid-frame.</summary>
internal sealed class FrameAction : Behaviour
{
    public Action? Next { get; set; }

    protected internal override void Update()
    {
        var action = Next;
        Next = null;
        action?.Invoke();
    }
}
