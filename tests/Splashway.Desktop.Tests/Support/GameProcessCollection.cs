namespace Splashway.Desktop.Tests.Support;

/// <summary>Runs the tests of <see cref="GameProcess.Collection"/> after the others, one at a time.</summary>
[CollectionDefinition(GameProcess.Collection, DisableParallelization = true)]
public sealed class GameProcessCollection
{
}
