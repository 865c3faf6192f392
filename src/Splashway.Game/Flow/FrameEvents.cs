using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Racers;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Flow;

/// <summary>
/// Tells which frames did something new and what, for the window bench and the allocation tests: a scene load, the
/// next course made ready ahead, a racer's state or the finish order changing, a routine or a tween starting (a panel,
/// a finish, a count, a hit), a vibration (it writes a log line), an object switched on or off (a panel), the ad
/// network asking or answering, background work's answer arriving (a report, a download), the broad phase's pair
/// table resized, an object destroyed, a line written to the log, colliders switched on joining the physics at the
/// next step, a trigger switched on (a hammer's strike volume), a collider's shape taken out to be built again (a
/// racer's baked body). The frames between are steady, and those allocate nothing. <see cref="Before"/> reads
/// counters only and allocates nothing, since it runs inside the measured span; <see cref="After"/> runs after the
/// frame's bytes are read. Main thread.
/// </summary>
public sealed class FrameEvents
{
    /// <summary>What a frame that made the next course ready ahead did: a stage build's work, done early.</summary>
    public const string WorkAhead = "the next course made ready ahead";

    private long _routines;
    private long _tweens;
    private long _switched;
    private long _ads;
    private int _loads;
    private State? _player;
    private int _finished;
    private bool _workAhead;
    private long _vibrations;
    private long _preloads;
    private int _pairSlots;
    private long _delivered;
    private long _destroyed;
    private long _logLines;
    private long _joined;
    private long _triggers;
    private long _rebuilt;

    /// <summary>Notes where the world stands before a frame.</summary>
    public void Before(GameWorld world)
    {
        _routines = world.Routines.Started;
        _tweens = world.Tweens.Started;
        _switched = world.ActiveChanges;
        _ads = AdActivity(world);
        _loads = world.Scenes.LoadCount;
        _player = PlayerController.instance?.state;
        _finished = StageManager.instance?.finishList.Count ?? 0;
        _vibrations = world.Haptics().Played;
        _workAhead = world.Physics.IsWorkingAhead;
        _preloads = Preloads(world);
        _pairSlots = world.Physics.PairTable.Slots;
        _delivered = world.Dispatcher.Delivered;
        _destroyed = world.Destroyed;
        _logLines = world.Log.Lines;
        _joined = world.Physics.CollidersJoined;
        _triggers = world.Physics.TriggersJoined;
        _rebuilt = world.Physics.CollidersRebuilt;
    }

    /// <summary>What the frame just run did that was new, or null for a steady frame.</summary>
    public string? After(GameWorld world)
    {
        if (world.Scenes.LoadCount != _loads) return "a scene load";
        // Meshes named ahead are taken by a window's renderer as it uploads them; without one they stay.
        if (_workAhead || world.Physics.IsWorkingAhead || Preloads(world) != _preloads
            || world.Services.TryGet<CourseLibrary>() is { } courses && courses.WarmedFrame == world.Time.FrameCount)
            return WorkAhead;
        var player = PlayerController.instance?.state;
        if (player != _player) return $"the player from {_player?.ToString() ?? "none"} to {player?.ToString() ?? "none"}";
        int finished = StageManager.instance?.finishList.Count ?? 0;
        if (finished != _finished) return $"racer {finished} over the finish line";
        if (world.Routines.Started != _routines)
        {
            var body = world.Routines.LastStarted;
            return body is null ? "a routine started" : $"the routine {RoutineName(body.GetType().Name)} started";
        }
        if (world.Physics.PairTable.Slots != _pairSlots) return "the broad phase's pair table resized";
        if (world.Tweens.Started != _tweens) return "a tween started";
        if (world.Haptics().Played != _vibrations) return "a vibration";
        if (AdActivity(world) != _ads) return "the ad network at work";
        if (world.Dispatcher.Delivered != _delivered) return "background work's answer delivered";
        if (world.ActiveChanges != _switched) return $"\"{world.LastActiveChange?.Name}\" switched on or off";
        if (world.Destroyed != _destroyed) return "an object destroyed";
        if (world.Log.Lines != _logLines) return "a log line written";
        if (world.Physics.CollidersJoined != _joined) return "colliders joined the physics";
        if (world.Physics.TriggersJoined != _triggers) return "a trigger switched on";
        if (world.Physics.CollidersRebuilt != _rebuilt) return "a collider's shape taken out to be built again";
        return null;
    }

    private static long AdActivity(GameWorld world) => world.Services.TryGet<HouseAdNetwork>()?.Activity ?? 0;

    private static long Preloads(GameWorld world) => world.Services.TryGet<MeshPreloads>()?.Activity ?? 0;

    // An iterator's class is named "<Method>d__N" by the compiler; the method is the name people know.
    private static string RoutineName(string typeName)
    {
        int open = typeName.IndexOf('<'), close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
