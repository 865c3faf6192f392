namespace Splashway.Desktop.Tests.Support;

/// <summary>A test that opens the game's window under a virtual display; reported as skipped, with the reason, where it cannot run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowRun.SkipReason();
}
