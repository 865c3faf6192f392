namespace Splashway.Testing;

/// <summary>
/// The collection of tests that count the bytes a thread allocates. They run after the parallel tests, one at a time:
/// a collection set off by another test's allocations retires this thread's allocation buffer, and its unused
/// remainder (up to 8 KB) is then counted as if this thread had allocated it.
/// </summary>
public static class AllocationCounts
{
    public const string Collection = "Allocation counts";
}
