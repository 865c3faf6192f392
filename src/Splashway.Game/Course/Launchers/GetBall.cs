using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;

namespace Splashway.Game.Course.Launchers;

/// <summary>
/// A ball dispenser: releases its next ball at once when it starts, then one every 2 s; a ball comes back when it
/// reaches a "Finish" volume. With every ball out the release is skipped with a warning.
/// </summary>
public sealed class GetBall : Behaviour
{
    public const float ReleaseInterval = 2f;

    /// <summary>The dispenser's balls, inactive at the dispenser; they fill the pool in this order.</summary>
    public GameObject[] balls = [];
    public Queue<GameObject> ballQueue = new();

    private readonly Wait _interval = new(ReleaseInterval);
    // One warning per dry spell, not one per skipped release.
    private bool _dry;

    protected override void Awake() => ballQueue.Clear();

    protected override void Start()
    {
        foreach (var b in balls)
            if (b is not null) ballQueue.Enqueue(b);
        StartRoutine(WhileBall());
    }

    /// <summary>The release routine: a ball now, then one every 2 s.</summary>
    public IEnumerator WhileBall()
    {
        while (true)
        {
            GetQueue();
            yield return _interval;
        }
    }

    /// <summary>Releases the next ball of the pool (its activation pushes it off).</summary>
    public void GetQueue()
    {
        while (ballQueue.Count > 0)
        {
            var b = ballQueue.Dequeue();
            if (!b.IsAlive()) continue;
            b.SetActive(true);
            _dry = false;
            return;
        }
        if (!_dry) World.Log.Warning($"ball dispenser \"{GameObject.Name}\": every ball is still rolling, releases skipped until one is back");
        _dry = true;
    }

    /// <summary>Takes a ball back: last in the queue, at the dispenser with no rotation, hidden.</summary>
    public void InsertQueue(GameObject b)
    {
        if (!b.IsAlive()) return;
        if (!ballQueue.Contains(b)) ballQueue.Enqueue(b);
        b.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
        b.SetActive(false);
    }
}
