namespace Splashway.Engine.Audio;

/// <summary>One playing (or waiting) clip in the mixer: where it is in its samples, how fast it reads them, its gains.</summary>
internal struct Voice
{
    public SoundClip? Clip;
    /// <summary>Read position in the clip's samples; fractional when pitched.</summary>
    public double Position;
    /// <summary>Clip samples read per output sample.</summary>
    public float Rate;
    public float Left;
    public float Right;
    /// <summary>Output samples to wait before the first one sounds.</summary>
    public int Delay;
    /// <summary>While stopping: output samples left of its fade-out; 0 when it plays on.</summary>
    public int Release;

    public readonly bool IsActive => Clip is not null;

    /// <summary>How much the voice still weighs in the mix: its gain scaled by what is left of it.</summary>
    public readonly float Weight => Clip is null ? 0f : Clip.Gain * Math.Max(Left, Right) * (float)(1.0 - Position / Clip.Samples.Length);
}
