namespace Splashway.Engine.Audio;

/// <summary>
/// White noise and jitter from a fixed seed (xorshift32): the same sounds in every run, and the game's own
/// random source is left untouched so sound never changes a replay.
/// </summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [−1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
