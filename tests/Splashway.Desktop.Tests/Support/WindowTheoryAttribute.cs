namespace Splashway.Desktop.Tests.Support;

/// <summary>A table of cases that open the game's window; reported as skipped, with the reason, where it cannot run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowRun.SkipReason();
}
