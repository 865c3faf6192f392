namespace Splashway.Engine.Audio;

/// <summary>One synthesized effect: mono samples at <see cref="AudioFormat.SampleRate"/> and how the mixer may play it. Immutable.</summary>
public sealed class SoundClip
{
    public SoundClip(SoundId id, float[] samples, SoundClip.Rules rules)
    {
        Id = id;
        Samples = samples;
        Gain = rules.Gain;
        MaxVoices = Math.Max(1, rules.MaxVoices);
        GapSamples = (int)(rules.GapSeconds * AudioFormat.SampleRate);
        PitchJitter = rules.PitchJitter;
    }

    public SoundId Id { get; }

    /// <summary>Peak-normalized samples, −1 to 1.</summary>
    public float[] Samples { get; }

    /// <summary>Loudness relative to the other effects, applied on top of the normalized samples.</summary>
    public float Gain { get; }

    /// <summary>At most this many voices of the clip sound at once.</summary>
    public int MaxVoices { get; }

    /// <summary>Samples between two starts of the clip: requests closer together are staggered by this much.</summary>
    public int GapSamples { get; }

    /// <summary>Each start is pitched up or down by up to this fraction, so repeats do not sound like one machine.</summary>
    public float PitchJitter { get; }

    public double Seconds => Samples.Length / (double)AudioFormat.SampleRate;

    /// <summary>How a clip is played, set by its recipe.</summary>
    public readonly record struct Rules(float Gain, int MaxVoices = 3, float GapSeconds = 0f, float PitchJitter = 0f);
}
