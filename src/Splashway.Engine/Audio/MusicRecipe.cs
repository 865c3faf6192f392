namespace Splashway.Engine.Audio;

/// <summary>
/// The tune: eight bars at 100 beats a minute over C, A minor, F and G, twice round; a soft bell arpeggio in eighths,
/// a round bass on the first and third beats and a faint shaker on the off-beats. Tails past the last bar are folded
/// onto the first, so the loop has no seam.
/// </summary>
internal static class MusicRecipe
{
    private const double Beat = 0.6;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const double Tail = 1.0;
    private const float Gain = 0.22f;

    // Chord tones as semitones above C4 (261.63 Hz): C major, A minor, F major, G major.
    private static readonly int[][] Chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
    // Which chord tone each eighth of a bar plays; 3 is the root an octave up.
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 0, 1];

    public static MusicTrack Make()
    {
        double loop = Bars * BeatsPerBar * Beat;
        var b = new SynthBuffer(loop + Tail, 31);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            double start = bar * BeatsPerBar * Beat;
            for (int e = 0; e < Arpeggio.Length; e++)
            {
                int step = Arpeggio[e];
                float hz = Note(step == 3 ? chord[0] + 12 : chord[step]) * 2f;
                double at = start + e * Beat / 2;
                b.Tone(at, 0.7, hz, hz, 0.35f, Wave.Sine, 0.004f, 0.22f)
                    .Tone(at, 0.3, hz * 2f, hz * 2f, 0.06f, Wave.Sine, 0.002f, 0.08f);
                if (e % 2 == 1) b.Noise(at, 0.06, 6500f, 6500f, 0.035f, 1.0f, 0.003f, 0.015f);
            }
            float bass = Note(chord[0]) / 4f;
            for (int beat = 0; beat < BeatsPerBar; beat += 2)
            {
                double at = start + beat * Beat;
                b.Tone(at, 1.1, bass, bass, 0.5f, Wave.Sine, 0.01f, 0.45f)
                    .Tone(at, 0.8, bass * 2f, bass * 2f, 0.15f, Wave.Sine, 0.01f, 0.3f);
            }
        }
        return new MusicTrack(b.FinishLoop((int)(loop * AudioFormat.SampleRate)), Gain);
    }

    private static float Note(int semitonesAboveMiddleC) => 261.63f * MathF.Pow(2f, semitonesAboveMiddleC / 12f);
}
