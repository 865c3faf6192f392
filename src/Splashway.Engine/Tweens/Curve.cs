namespace Splashway.Engine.Tweens;

/// <summary>
/// An editable keyframed curve, interpolated by cubic Hermite segments between keys sorted by time.
/// Before the first key and after the last it holds their values. As an easing it is read at t in [0, 1],
/// so keys from (0, 0) to (1, 1) make a tween land on its target; other uses (a flight arc, a gauge) read any time.
/// Main thread; evaluating allocates nothing. Editing while tweens use the curve changes them from the next frame on.
/// </summary>
public sealed class Curve : IEasing
{
    private readonly List<CurveKey> _keys = new();
    // Keys added by time and value only get smooth tangents, kept smooth as neighbours come and go.
    private readonly List<bool> _autoTangents = new();

    public Curve() { }

    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    public int Count => _keys.Count;

    public CurveKey this[int index] => _keys[index];

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static Curve Linear(float timeStart = 0f, float valueStart = 0f, float timeEnd = 1f, float valueEnd = 1f)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new CurveKey(timeStart, valueStart, slope), new CurveKey(timeEnd, valueEnd, slope));
    }

    /// <summary>Flat at both ends: starts slowly, speeds up, slows down into the end (a smoothstep).</summary>
    public static Curve EaseInOut(float timeStart = 0f, float valueStart = 0f, float timeEnd = 1f, float valueEnd = 1f) =>
        new(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));

    /// <summary>Adds a key with explicit tangents; a key already at that time is replaced.</summary>
    /// <returns>The key's index.</returns>
    public int AddKey(CurveKey key) => Insert(key, false);

    /// <summary>Adds a key whose tangents follow its neighbours smoothly; a key already at that time is replaced.</summary>
    /// <returns>The key's index.</returns>
    public int AddKey(float time, float value) => Insert(new CurveKey(time, value), true);

    /// <summary>Replaces the key at <paramref name="index"/>; the curve re-sorts if its time changed.</summary>
    /// <returns>The key's new index.</returns>
    public int MoveKey(int index, CurveKey key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        _keys.RemoveAt(index);
        _autoTangents.RemoveAt(index);
        RefreshAuto(index - 1);
        RefreshAuto(index);
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        var first = _keys[0];
        if (n == 1 || time <= first.Time) return first.Value;
        var last = _keys[n - 1];
        if (time >= last.Time) return last.Value;

        int hi = FirstAfter(time);
        var a = _keys[hi - 1];
        var b = _keys[hi];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private int Insert(CurveKey key, bool auto)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentOutOfRangeException(nameof(key), key, "a curve key needs a finite time and value");
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
            _autoTangents[i] = auto;
        }
        else
        {
            _keys.Insert(i, key);
            _autoTangents.Insert(i, auto);
        }
        RefreshAuto(i - 1);
        RefreshAuto(i);
        RefreshAuto(i + 1);
        return i;
    }

    // Catmull-Rom slope inside the curve, the slope to the only neighbour at an end.
    private void RefreshAuto(int i)
    {
        if (i < 0 || i >= _keys.Count || !_autoTangents[i]) return;
        var k = _keys[i];
        var prev = i > 0 ? _keys[i - 1] : k;
        var next = i < _keys.Count - 1 ? _keys[i + 1] : k;
        float dt = next.Time - prev.Time;
        float slope = dt > 0f ? (next.Value - prev.Value) / dt : 0f;
        _keys[i] = k with { InTangent = slope, OutTangent = slope };
    }

    // Index of the first key later than time; callers make sure one exists and one precedes it.
    private int FirstAfter(float time)
    {
        int lo = 1, hi = _keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
