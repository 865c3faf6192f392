using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;

namespace Splashway.Game.Course.Launchers;

/// <summary>
/// A needle launcher: after <see cref="seconds"/> it fires the next needle of its pool from <see cref="firePos"/>
/// every 2 s. Needles come back 3 s after they stop; when every needle is still out the shot is skipped with a
/// warning, since the pool never grows.
/// </summary>
public sealed class HuddleNiddle : Behaviour
{
    public const float FireInterval = 2f;

    /// <summary>The needles, children of the launcher, inactive; they fill the pool in this order.</summary>
    public GameObject[] niddle = [];
    /// <summary>Muzzle: world position and rotation of a fired needle.</summary>
    public Transform firePos = null!;
    /// <summary>Game seconds before the first shot.</summary>
    public float seconds;

    private readonly Queue<GameObject> _niddleQueue = new();
    private readonly Wait _interval = new(FireInterval);
    // One warning per dry spell, not one per skipped shot.
    private bool _dry;

    /// <summary>Needles waiting in the pool.</summary>
    public int Queued => _niddleQueue.Count;

    protected override void Awake() => _niddleQueue.Clear();

    protected override void Start()
    {
        foreach (var n in niddle)
            if (n is not null) _niddleQueue.Enqueue(n);
        StartRoutine(Shoot(new Wait(seconds)));
    }

    private IEnumerator Shoot(Wait first)
    {
        yield return first;
        while (true)
        {
            Fire();
            yield return _interval;
        }
    }

    /// <summary>The next needle of the pool, or null when every needle is out.</summary>
    public GameObject? GetNiddle()
    {
        while (_niddleQueue.Count > 0)
        {
            var n = _niddleQueue.Dequeue();
            if (n.IsAlive()) return n;
        }
        return null;
    }

    /// <summary>
    /// Fires the next needle from the muzzle. It leaves the launcher for the course it stands in, keeping its world
    /// pose, so a needle still flying when the course is replaced goes with the course.
    /// </summary>
    public void Fire()
    {
        var n = GetNiddle();
        if (n is null)
        {
            if (!_dry) World.Log.Warning($"needle launcher \"{GameObject.Name}\": every needle is still out, shots skipped until one is back");
            _dry = true;
            return;
        }
        _dry = false;
        n.Transform.SetPositionAndRotation(firePos.Position, firePos.Rotation);
        n.Transform.SetParent(Transform.Parent, true);
        n.SetActive(true);
    }

    /// <summary>Takes a needle back: last in the queue, under the launcher again (keeping its world pose), hidden.</summary>
    public void InsertNiddle(GameObject n)
    {
        if (!n.IsAlive()) return;
        _niddleQueue.Enqueue(n);
        n.Transform.SetParent(Transform, true);
        n.SetActive(false);
    }
}
