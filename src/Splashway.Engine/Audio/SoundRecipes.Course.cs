/*
 * Builds the clips that Make asks for, one method per sound. A recipe opens a buffer with a fixed
 * length and seed, layers tones and filtered noise into it, and hands it to Clip, which normalizes
 * the sum and attaches the playing rules. Amplitudes therefore only balance the layers inside a
 * clip, while Gain sets its loudness. Call order matters: Tremolo scales what is already in the
 * buffer, and Noise and Droplets draw from one random sequence.
 */
namespace Splashway.Engine.Audio;

// What racers meet on the course and the winner's finish.
internal static partial class SoundRecipes
{
    /// <summary>
    /// The seven droplets get one 0.05 s slot each from 0.05 s on, so the last starts before 0.4 s
    /// and its 0.05 s blip ends inside the 0.5 s buffer, which would cut anything longer.
    /// </summary>
    private static SoundClip Splash() => Clip(SoundId.Splash,
        new SynthBuffer(0.5, 11)
            .Noise(0, 0.45, 2600f, 500f, 1f, 0.9f, 0.004f, 0.11f)
            .Noise(0, 0.12, 300f, 160f, 0.8f, 0.5f, 0.002f, 0.05f)
            .Droplets(0.05, 0.35, 7, 700f, 1800f, 0.25f),
        new SoundClip.Rules(Gain: 0.75f, MaxVoices: 3, GapSeconds: 0.05f, PitchJitter: 0.08f));

    private static SoundClip HammerThud() => Clip(SoundId.HammerThud,
        new SynthBuffer(0.4, 12)
            .Tone(0, 0.38, 95f, 42f, 1f, Wave.Sine, 0.002f, 0.11f)
            .Tone(0, 0.1, 190f, 80f, 0.3f, Wave.Triangle, 0.001f, 0.03f)
            .Noise(0, 0.04, 1400f, 400f, 0.6f, 1.2f, 0.001f, 0.012f),
        new SoundClip.Rules(Gain: 1f, MaxVoices: 3, GapSeconds: 0.06f, PitchJitter: 0.05f));

    private static SoundClip NeedlePop() => Clip(SoundId.NeedlePop,
        new SynthBuffer(0.14, 13)
            .Tone(0, 0.12, 1500f, 420f, 1f, Wave.Sine, 0.001f, 0.03f)
            .Noise(0, 0.02, 4000f, 3000f, 0.5f, 1.2f, 0.0005f, 0.005f),
        new SoundClip.Rules(Gain: 0.7f, MaxVoices: 4, GapSeconds: 0.03f, PitchJitter: 0.1f));

    private static SoundClip Fall() => Clip(SoundId.Fall,
        new SynthBuffer(0.85, 14)
            .Tone(0, 0.8, 880f, 190f, 1f, Wave.Triangle, 0.02f, 0.5f, 7f, 0.025f)
            .Noise(0.1, 0.7, 900f, 300f, 0.25f, 0.8f, 0.2f, 0.3f),
        new SoundClip.Rules(Gain: 0.5f, MaxVoices: 2, GapSeconds: 0.2f));

    /// <summary>
    /// Slow attacks make this a swell: the noise peaks 0.25 s in, when its centre has climbed from
    /// 350 to about 770 Hz, then fades while the centre goes on rising.
    /// </summary>
    private static SoundClip Launch() => Clip(SoundId.Launch,
        new SynthBuffer(0.75, 15)
            .Noise(0, 0.7, 350f, 3200f, 1f, 0.6f, 0.25f, 0.25f)
            .Tone(0.05, 0.6, 260f, 900f, 0.35f, Wave.Sine, 0.15f, 0.3f),
        new SoundClip.Rules(Gain: 0.8f, MaxVoices: 2, GapSeconds: 0.1f));

    private static SoundClip Landing() => Clip(SoundId.Landing,
        new SynthBuffer(0.6, 16)
            .Tone(0, 0.4, 120f, 48f, 1f, Wave.Sine, 0.002f, 0.12f)
            .Noise(0.01, 0.5, 2000f, 450f, 0.8f, 0.9f, 0.004f, 0.13f)
            .Droplets(0.08, 0.4, 6, 600f, 1500f, 0.2f),
        new SoundClip.Rules(Gain: 0.95f, MaxVoices: 2, GapSeconds: 0.1f));

    /// <summary>
    /// Tremolo comes last so that noise and tone pulse together, 17 times a second between 0.4 and
    /// 1 of their level.
    /// </summary>
    private static SoundClip HoseSlurp() => Clip(SoundId.HoseSlurp,
        new SynthBuffer(0.65, 17)
            .Noise(0, 0.6, 1300f, 280f, 1f, 0.3f, 0.03f, 0.35f)
            .Tone(0, 0.6, 220f, 90f, 0.5f, Wave.Triangle, 0.03f, 0.3f)
            .Tremolo(0, 0.6, 17f, 0.6f),
        new SoundClip.Rules(Gain: 0.6f, MaxVoices: 2, GapSeconds: 0.1f));

    private static SoundClip ZipLineWhirr() => Clip(SoundId.ZipLineWhirr,
        new SynthBuffer(1.0, 18)
            .Tone(0, 1.0, 170f, 260f, 0.6f, Wave.Saw, 0.08f, 0.7f)
            .Noise(0, 1.0, 2500f, 3500f, 0.5f, 0.4f, 0.08f, 0.7f)
            .Tremolo(0, 1.0, 38f, 0.5f),
        new SoundClip.Rules(Gain: 0.4f, MaxVoices: 2, GapSeconds: 0.2f));

    private static SoundClip PrizeBallBurst() => Clip(SoundId.PrizeBallBurst,
        new SynthBuffer(0.7, 19)
            .Noise(0, 0.15, 1800f, 500f, 1f, 1.2f, 0.001f, 0.04f)
            .Tone(0, 0.12, 160f, 60f, 0.8f, Wave.Sine, 0.001f, 0.05f)
            .Droplets(0.06, 0.55, 9, 2000f, 4200f, 0.35f),
        new SoundClip.Rules(Gain: 0.8f, MaxVoices: 2, GapSeconds: 0.1f));

    /// <summary>
    /// Droplets follow the tremolo, so they keep their level while the layers beneath swing between
    /// 0.45 and 1. Zero decay, defaulted for the noise, holds both layers until the closing fade.
    /// </summary>
    private static SoundClip Pump() => Clip(SoundId.Pump,
        new SynthBuffer(3.0, 20)
            .Tone(0, 3.0, 140f, 420f, 0.6f, Wave.Triangle, 0.15f, 0f, 5f, 0.03f)
            .Noise(0, 3.0, 500f, 1400f, 0.5f, 0.5f, 0.2f)
            .Tremolo(0, 3.0, 9f, 0.55f)
            .Droplets(0.2, 2.7, 24, 400f, 1300f, 0.25f),
        new SoundClip.Rules(Gain: 0.35f, MaxVoices: 1, GapSeconds: 0.5f));
}
