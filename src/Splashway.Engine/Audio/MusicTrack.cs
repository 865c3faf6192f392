namespace Splashway.Engine.Audio;

/// <summary>A loop of light music: mono samples whose end runs straight on into their start. Immutable.</summary>
public sealed class MusicTrack(float[] samples, float gain)
{
    private static readonly Lazy<MusicTrack> Built = new(MusicRecipe.Make);

    /// <summary>The game's one tune, synthesized once per process (a few tens of milliseconds) and shared by every world.</summary>
    public static MusicTrack Tune => Built.Value;

    public float[] Samples { get; } = samples;

    /// <summary>Its loudness against the effects: well under them, so it never covers a splash or a chime.</summary>
    public float Gain { get; } = gain;

    public double Seconds => Samples.Length / (double)AudioFormat.SampleRate;
}
