namespace Splashway.Engine.Animation;

/// <summary>
/// Poses at key times, blended linearly between keys. Immutable; sampling allocates nothing.
/// A looping clip wraps round after its last key; a one-shot clip holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly PoseKey[] _keys;

    /// <param name="keys">At least one key, at times of 0 or more in increasing order.</param>
    public AnimationClip(IReadOnlyList<PoseKey> keys, bool loop = true, string name = "clip")
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0) throw new ArgumentException($"clip \"{name}\" has no keys", nameof(keys));
        _keys = new PoseKey[keys.Count];
        for (int i = 0; i < _keys.Length; i++)
        {
            var k = keys[i];
            if (!(k.Time >= 0f) || !float.IsFinite(k.Time))
                throw new ArgumentException($"clip \"{name}\" key {i} has time {k.Time}; times are seconds of 0 or more", nameof(keys));
            if (i > 0 && k.Time < _keys[i - 1].Time)
                throw new ArgumentException($"clip \"{name}\" key {i} at {k.Time} s comes before key {i - 1} at {_keys[i - 1].Time} s", nameof(keys));
            _keys[i] = k;
        }
        Loop = loop;
        Name = name;
    }

    public string Name { get; }
    public bool Loop { get; }
    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>Time of the last key, in seconds.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>A clip that holds one pose.</summary>
    public static AnimationClip Hold(AnimationPose pose, string name = "pose") => new(new[] { new PoseKey(0f, pose) }, loop: false, name);

    /// <summary>The pose <paramref name="time"/> seconds after the clip started.</summary>
    public AnimationPose Sample(float time)
    {
        float duration = Duration;
        if (Loop && duration > 0f)
        {
            time %= duration;
            if (time < 0f) time += duration;
        }
        if (time <= _keys[0].Time) return _keys[0].Pose;
        if (time >= duration) return _keys[^1].Pose;

        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = _keys[hi].Time - _keys[lo].Time;
        float f = span > 0f ? (time - _keys[lo].Time) / span : 1f;
        return AnimationPose.Lerp(_keys[lo].Pose, _keys[hi].Pose, f);
    }
}
