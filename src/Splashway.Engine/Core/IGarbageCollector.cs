namespace Splashway.Engine.Core;

/// <summary>
/// Carries out the collections the game asks for (<see cref="GameWorld.RequestGarbageCollection"/>) once they fall due.
/// A host with idle time between frames collects there; without one, at once on the main thread.
/// </summary>
public interface IGarbageCollector
{
    /// <summary>Collects the young generations, if the runtime finds enough there to be worth it.</summary>
    void CollectYoung();
}

/// <summary>Collects at once, on the calling thread.</summary>
public sealed class ImmediateGarbageCollector : IGarbageCollector
{
    public static readonly ImmediateGarbageCollector Instance = new();

    private ImmediateGarbageCollector() { }

    // The oldest generation is left out: the runtime answers a request for it with a full blocking collection, and
    // collects it in the background on its own when it must.
    public void CollectYoung() => Collect(1);

    /// <summary>
    /// Collects <paramref name="generation"/> and the younger ones if the runtime finds most of their budget spent
    /// (otherwise it does nothing, at almost no cost); true when a collection ran.
    /// </summary>
    public static bool Collect(int generation)
    {
        int before = GC.CollectionCount(0);
        GC.Collect(generation, GCCollectionMode.Optimized, blocking: false, compacting: false);
        return GC.CollectionCount(0) != before;
    }
}
