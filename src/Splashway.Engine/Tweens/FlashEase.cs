namespace Splashway.Engine.Tweens;

/// <summary>
/// Goes back and forth between start and end <see cref="Flashes"/> times at constant speed: up in the first
/// 1/n of the time, down in the next, and so on, so an odd count ends at the end value and an even one at the start.
/// <see cref="Decay"/> shrinks the swings linearly over the time. One flash without decay is plain constant speed.
/// </summary>
public sealed class FlashEase : IEasing
{
    /// <param name="flashes">Swings, at least 1.</param>
    /// <param name="decay">0 keeps every swing full; 1 shrinks them to nothing by the end.</param>
    public FlashEase(int flashes = 1, float decay = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(flashes, 1);
        if (!(decay >= 0f && decay <= 1f)) throw new ArgumentOutOfRangeException(nameof(decay), decay, "decay must lie in [0, 1]");
        Flashes = flashes;
        Decay = decay;
    }

    public int Flashes { get; }
    public float Decay { get; }

    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = t * Flashes;
        int swing = Math.Min((int)s, Flashes - 1);
        float within = s - swing;
        float wave = (swing & 1) == 0 ? within : 1f - within;
        return wave * (1f - Decay * t);
    }

    public override string ToString() => $"Flash({Flashes}, {Decay})";
}
