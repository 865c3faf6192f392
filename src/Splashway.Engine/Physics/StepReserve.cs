using System.Collections.Concurrent;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Splashway.Engine.Physics;

/// <summary>
/// Gives the physics library's step room up front for the contacts a stage makes, so a race grows none of its sets.
/// The library starts every collection of the step empty and grows it the first time a step needs more: its
/// contact-pair table (split in shards), the pool of contact objects, the step's sort and dispatch lists, the pool of
/// islands and the search that splits them, the broad phase's list of moving shapes, and each body's own set of
/// contacts. Each of those growths is a few hundred bytes in some racing frame: the first time racers ride onto a
/// slide's triangles, the first pool, the first hazard. The world's collections are reserved once, a body's set when
/// the body is made; they only ever grow past the reserve if a stage needs more (a race has had at most about 20
/// contacts and 25 bodies). The collections are the library's own, reached by name; should a name be missing in
/// another version of the library, that collection is left to grow as before.
/// </summary>
internal static class StepReserve
{
    /// <summary>Contacts the world's collections hold before they grow.</summary>
    public const int Contacts = 256;

    /// <summary>Contacts a moving body holds before its set grows (a racer on a slide touches a handful of triangles).</summary>
    public const int BodyContacts = 32;

    /// <summary>Contacts a static body holds before its set grows (every racer's triangles on one slide).</summary>
    public const int StaticBodyContacts = 64;

    /// <summary>Islands kept ready for a step that splits the ones it has (racers parting after a touch).</summary>
    public const int Islands = 32;

    /// <summary>Bodies an island holds before its set grows.</summary>
    public const int IslandBodies = 16;

    /// <summary>Moving shapes the broad phase lists in a step before its list grows (the finish's money burst has the most).</summary>
    public const int MovingShapes = 512;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    // Found once per collection type, before anything below asks: every body a stage build makes asks for the same
    // few. Bodies are made on the warm-up's thread too.
    private static readonly ConcurrentDictionary<Type, MethodInfo?> EnsureCapacityMethods = new();

    // The step's collections of contacts and of islands, by the library's field names.
    private static readonly string[] ContactCollections = ["sortedContacts", "dispatchArbiters", "retiredArbiters", "deferredArbiters", "brokenArbiters"];
    private static readonly string[] IslandCollections = ["handleToIsland", "islandRanges", "inactivateIslands"];

    private static readonly FieldInfo? ArbiterTable = typeof(World).GetField("arbiters", Fields);
    private static readonly FieldInfo? ArbiterShards = ArbiterTable?.FieldType.GetField("dictionaries", Fields);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Fields);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Fields);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Fields);
    private static readonly FieldInfo? BodyContactSet = typeof(RigidBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? IslandBodySet = typeof(Island).GetField("InternalBodies", Fields);

    // The search that splits an island keeps its queues and lists per thread, made on first use.
    private static readonly string[] IslandSearchNames = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];
    private static readonly PropertyInfo?[] IslandSearch = typeof(Island).Assembly.GetType("Jitter2.Collision.IslandHelper") is { } helper
        ? IslandSearchNames.Select(name => helper.GetProperty(name, BindingFlags.Static | BindingFlags.NonPublic)).ToArray()
        : [];

    /// <summary>Whether this library build has every collection the reserve knows (a test pins it).</summary>
    public static bool Applies { get; } = ArbiterShards is not null && ArbiterPool?.FieldType == typeof(Stack<Arbiter>)
        && IslandPool?.FieldType == typeof(Stack<Island>) && EnsureCapacityOf(MovedProxies?.FieldType) is not null
        && IslandSearch.Length == 4 && IslandSearch.All(p => EnsureCapacityOf(p?.PropertyType) is not null) && BodyContactSet is not null && BodyConnections is not null && IslandBodySet is not null
        && ContactCollections.Concat(IslandCollections).All(name => EnsureCapacityOf(typeof(World).GetField(name, Fields)?.FieldType) is not null);

    /// <summary>
    /// Once, on a new world, on the thread that steps it: its contact table and pool, the step's lists, a pool of
    /// islands, and this thread's search for splitting islands.
    /// </summary>
    public static void ReserveWorld(World world)
    {
        if (ArbiterShards?.GetValue(ArbiterTable!.GetValue(world)) is Array shards)
        {
            // Pairs spread over the shards by hash; twice the even share leaves room for an uneven spread.
            int perShard = 2 * Contacts / Math.Max(shards.Length, 1);
            foreach (var shard in shards) Ensure(shard, perShard);
        }
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiters)
            while (arbiters.Count < Contacts) arbiters.Push(new Arbiter());
        foreach (var name in ContactCollections) Ensure(typeof(World).GetField(name, Fields)?.GetValue(world), Contacts);
        foreach (var name in IslandCollections) Ensure(typeof(World).GetField(name, Fields)?.GetValue(world), Contacts);
        Ensure(MovedProxies?.GetValue(world.DynamicTree), MovingShapes);
        if (IslandPool?.GetValue(world) is Stack<Island> islands)
            while (islands.Count < Islands)
            {
                var island = new Island();
                Ensure(IslandBodySet?.GetValue(island), IslandBodies);
                islands.Push(island);
            }
        foreach (var search in IslandSearch) Ensure(search?.GetValue(null), MovingShapes);
    }

    /// <summary>On a new body: its own set of contacts, and for a moving one its links and its island.</summary>
    public static void ReserveBody(RigidBody body, bool isStatic)
    {
        Ensure(BodyContactSet?.GetValue(body), isStatic ? StaticBodyContacts : BodyContacts);
        if (isStatic) return;
        Ensure(BodyConnections?.GetValue(body), BodyContacts);
        Ensure(IslandBodySet?.GetValue(body.Island), IslandBodies);
    }

    private static void Ensure(object? collection, int capacity)
    {
        if (collection is null) return;
        EnsureCapacityOf(collection.GetType())?.Invoke(collection, [capacity]);
    }

    // The collections' own EnsureCapacity(int): public on the runtime's, private on the library's bag.
    private static MethodInfo? EnsureCapacityOf(Type? type) => type is null ? null
        : EnsureCapacityMethods.GetOrAdd(type, static t => t.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]));
}
