using Splashway.Testing;

namespace Splashway.Engine.Tests;

/// <summary>Runs the tests of <see cref="AllocationCounts.Collection"/> after the others, one at a time.</summary>
[CollectionDefinition(AllocationCounts.Collection, DisableParallelization = true)]
public sealed class AllocationCountsCollection
{
}
