using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>
/// Owns a world's tweens and sequences and advances them once per frame, after the timed routines, by the frame's
/// game time (so time scale 0 holds them). A tween made during a frame begins advancing at the runner's next pass:
/// made in Update, it moves in the same frame's tween phase; made by a tween's own callback, in the next frame.
/// Advancing running tweens allocates nothing. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Func<float, float, float, float> BlendFloat = static (a, b, f) => a + (b - a) * f;
    private static readonly Func<Vector2, Vector2, float, Vector2> BlendVector2 = static (a, b, f) => a + (b - a) * f;
    private static readonly Func<Vector3, Vector3, float, Vector3> BlendVector3 = static (a, b, f) => a + (b - a) * f;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> BlendRotation = Rotations.SlerpShortest;
    private static readonly Func<Color, Color, float, Color> BlendColor = Color.Lerp;

    private readonly GameWorld _world;
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Tweens and sequences that the runner advances itself and that are still active (steps of sequences not counted).</summary>
    /// <summary>Tweens and sequences made since the world began: a frame that makes one starts something new (for the window bench).</summary>
    public long Started { get; private set; }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (IsOwnActive(t)) n++;
            foreach (var t in _added) if (IsOwnActive(t)) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="to"/> over <paramref name="duration"/> game seconds (out-quad unless eased otherwise).</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, to, duration, BlendFloat));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, to, duration, BlendVector2));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, to, duration, BlendVector3));

    /// <summary>Turns a rotation to <paramref name="to"/> the shortest way round.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Add(new ValueTween<Quaternion>(this, getter, setter, Quaternion.Normalize(to), duration, BlendRotation));

    /// <summary>Blends every channel, alpha included, in a straight line.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, to, duration, BlendColor));

    /// <summary>A new, empty sequence; build it before the runner's next pass.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills every tween and sequence of the world.</summary>
    public void KillAll()
    {
        foreach (var t in _running) t.Kill();
        foreach (var t in _added) t.Kill();
    }

    internal JumpTween Jump(Transform transform, Vector3 to, float height, float duration) =>
        Add(new JumpTween(this, transform, to, height, duration));

    internal T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        Started++;
        return tween;
    }

    /// <summary>The tween phase of a frame: moves every playing tween on by <paramref name="dt"/> game seconds.</summary>
    internal void Advance(float dt)
    {
        // Tweens added from here on (by callbacks) wait for the next pass.
        if (_added.Count > 0)
        {
            foreach (var t in _added)
                if (IsOwnActive(t)) _running.Add(t);
            _added.Clear();
        }

        int count = _running.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!IsOwnActive(t)) { anyEnded = true; continue; }
            if (!t.IsPlaying) continue;
            try
            {
                t.Advance(dt);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                t.Kill();
                Report(e);
            }
            if (!t.IsActive) anyEnded = true;
        }
        if (anyEnded) Compact();
    }

    private static bool IsOwnActive(Tween t) => t.Parent is null && t.IsActive;

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (IsOwnActive(t)) _running[kept++] = t;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Report(Exception e)
    {
        _world.Log.Error($"a tween threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (_world.Options.StrictExceptions) throw new ComponentException(null, e);
    }
}
