/*
 * Builds the pitched clips through the same chain of buffer, layers and Clip, mostly from steady
 * notes placed in sequence. Later notes start before earlier ones have ended, and since layers are
 * summed the overlap simply mixes. Several last notes are timed to end exactly with the buffer, so
 * a changed start, length or buffer size needs the others changed too, or the note is cut or
 * followed by silence.
 */
namespace Splashway.Engine.Audio;

// Money, panels and buttons. Notes are equal-tempered: C5 523.25 Hz, E5 659.26, G5 783.99, C6 1046.5.
internal static partial class SoundRecipes
{
    private static SoundClip CoinTick() => Clip(SoundId.CoinTick,
        new SynthBuffer(0.09, 21)
            .Tone(0, 0.09, 1975.5f, 1975.5f, 1f, Wave.Sine, 0.001f, 0.025f)
            .Tone(0.012, 0.078, 2637f, 2637f, 0.7f, Wave.Sine, 0.001f, 0.022f),
        new SoundClip.Rules(Gain: 0.3f, MaxVoices: 6, GapSeconds: 0.035f, PitchJitter: 0.05f));

    /// <summary>
    /// The inner Bell runs first and returns the same buffer to the outer one, whose note spans 0.1
    /// to 0.6 s and so fills the clip.
    /// </summary>
    private static SoundClip CountFinish() => Clip(SoundId.CountFinish,
        Bell(Bell(new SynthBuffer(0.6, 22), 0, 0.25, 987.77f), 0.1, 0.5, 1318.5f),
        new SoundClip.Rules(Gain: 0.6f, MaxVoices: 1, GapSeconds: 0.2f));

    private static SoundClip ClearJingle()
    {
        var b = new SynthBuffer(1.3, 23);
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double at = i * 0.12;
            // Notes start at 0, 0.12, 0.24 and 0.36 s; the first three overlap their successors,
            // and the last takes the remaining 0.94 s. The 1.3 must match the buffer's length.
            double length = last ? 1.3 - at : 0.3;
            b.Tone(at, length, notes[i], notes[i], 1f, Wave.Triangle, 0.006f, last ? 0.35f : 0.12f, last ? 5.5f : 0f, last ? 0.006f : 0f);
            b.Tone(at, length, notes[i] * 2f, notes[i] * 2f, 0.2f, Wave.Sine, 0.006f, last ? 0.25f : 0.08f);
        }
        return Clip(SoundId.ClearJingle, b, new SoundClip.Rules(Gain: 0.6f, MaxVoices: 1, GapSeconds: 0.5f));
    }

    /// <summary>
    /// The second note's 0.02 s attack rises exactly while the first, ending at 0.32 s, dies away,
    /// so the two join without a gap.
    /// </summary>
    private static SoundClip LoseNote() => Clip(SoundId.LoseNote,
        new SynthBuffer(1.1, 24)
            .Tone(0, 0.32, 392f, 392f, 1f, Wave.Triangle, 0.01f, 0.25f)
            .Tone(0.3, 0.8, 370f, 277.2f, 1f, Wave.Triangle, 0.02f, 0.45f, 5f, 0.012f),
        new SoundClip.Rules(Gain: 0.45f, MaxVoices: 1, GapSeconds: 0.5f));

    /// <summary>
    /// The noise lasts only 0.01 s, so the 0.008 s release fade already shapes most of it.
    /// </summary>
    private static SoundClip ButtonClick() => Clip(SoundId.ButtonClick,
        new SynthBuffer(0.05, 25)
            .Tone(0, 0.04, 1700f, 1200f, 1f, Wave.Sine, 0.0005f, 0.008f)
            .Noise(0, 0.01, 5000f, 3000f, 0.4f, 1.2f, 0.0003f, 0.002f),
        new SoundClip.Rules(Gain: 0.4f, MaxVoices: 2, GapSeconds: 0.02f));

    private static SoundClip RaceStart() => Clip(SoundId.RaceStart,
        new SynthBuffer(0.4, 26)
            .Tone(0, 0.12, 783.99f, 783.99f, 1f, Wave.Triangle, 0.004f, 0.06f)
            .Tone(0.1, 0.3, 1174.7f, 1174.7f, 1f, Wave.Triangle, 0.004f, 0.12f),
        new SoundClip.Rules(Gain: 0.5f, MaxVoices: 1, GapSeconds: 0.2f));

    // A soft bell: the note with a quieter octave and a faint inharmonic partial, ringing out.
    private static SynthBuffer Bell(SynthBuffer b, double at, double length, float hz) =>
        b.Tone(at, length, hz, hz, 1f, Wave.Sine, 0.002f, (float)length * 0.4f)
            .Tone(at, length, hz * 2f, hz * 2f, 0.3f, Wave.Sine, 0.002f, (float)length * 0.25f)
            .Tone(at, length * 0.5, hz * 2.76f, hz * 2.76f, 0.12f, Wave.Sine, 0.001f, (float)length * 0.1f);
}
