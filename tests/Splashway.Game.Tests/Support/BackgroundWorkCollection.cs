namespace Splashway.Game.Tests.Support;

/// <summary>
/// Tests that wait on work finishing on the thread pool (the access report's HTTP round trip, the analytics check)
/// run after the others, one at a time: beside dozens of parallel worlds the pool is starved and their answers come
/// late enough to change what the test sees.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BackgroundWorkCollection
{
    public const string Name = "Background work";
}
