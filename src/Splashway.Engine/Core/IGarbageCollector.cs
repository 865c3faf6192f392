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
    public void CollectYoung() => GC.Collect(1, GCCollectionMode.Optimized, blocking: false, compacting: false);
}
