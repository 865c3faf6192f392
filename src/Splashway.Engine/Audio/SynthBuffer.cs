namespace Splashway.Engine.Audio;

/// <summary>
/// Builds one effect at start-up: tones and filtered noise added into a mono buffer, then normalized.
/// Times are seconds from the clip's start, frequencies hertz, amplitudes relative (the result is normalized).
/// Allocates freely; it runs once per process.
/// </summary>
internal sealed class SynthBuffer
{
    private const float ReleaseSeconds = 0.008f;
    private const float Rate = AudioFormat.SampleRate;
    private const int MaxHarmonics = 16;

    private readonly float[] _data;
    private NoiseSource _noise;

    public SynthBuffer(double seconds, uint seed)
    {
        _data = new float[(int)(seconds * Rate)];
        _noise = new NoiseSource(seed);
    }

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/>; its envelope rises
    /// over <paramref name="attack"/>, then falls with time constant <paramref name="decay"/> (0 holds), and always
    /// fades over the last few milliseconds so it never ends in a click.
    /// </summary>
    public SynthBuffer Tone(double start, double length, float from, float to, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (first, count) = Span(start, length);
        double phase = 0;
        var envelope = new Envelope(count, attack, decay, ReleaseSeconds);
        double glide = Glide(from, to, count), pitch = from;
        for (int i = 0; i < count; i++)
        {
            float f = (float)pitch;
            pitch *= glide;
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * i / Rate);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            _data[first + i] += amp * envelope.Next() * Oscillate(wave, (float)phase, f);
        }
        return this;
    }

    /// <summary>
    /// White noise through a band-pass whose centre glides from <paramref name="from"/> to <paramref name="to"/> hertz
    /// (<paramref name="resonance"/> 0.1 is narrow, 1.5 wide), with the same envelope rules as <see cref="Tone"/>.
    /// </summary>
    public SynthBuffer Noise(double start, double length, float from, float to, float amp, float resonance = 0.7f,
        float attack = 0.003f, float decay = 0f)
    {
        var (first, count) = Span(start, length);
        float low = 0f, band = 0f, soft = 0f, k = 0f, smooth = 0f, last = -1f;
        var envelope = new Envelope(count, attack, decay, ReleaseSeconds);
        double glide = Glide(from, to, count), pitch = from;
        for (int i = 0; i < count; i++)
        {
            float centre = Math.Min((float)pitch, Rate / 6f);
            pitch *= glide;
            if (centre != last)
            {
                // Chamberlin state-variable filter: stable while the centre stays well under a sixth of the rate.
                k = 2f * MathF.Sin(MathF.PI * centre / Rate);
                // A gentle low-pass an octave above the centre takes the hiss off the band's upper skirt.
                smooth = 1f - MathF.Exp(-4f * MathF.PI * centre / Rate);
                last = centre;
            }
            float high = _noise.Next() - low - resonance * band;
            band += k * high;
            low += k * band;
            soft += smooth * (band - soft);
            _data[first + i] += amp * envelope.Next() * soft;
        }
        return this;
    }

    /// <summary>Short droplets: <paramref name="count"/> quick rising blips at jittered times within the span.</summary>
    public SynthBuffer Droplets(double start, double length, int count, float lowHz, float highHz, float amp)
    {
        for (int i = 0; i < count; i++)
        {
            double at = start + length * (i + 0.5f * (_noise.Next() + 1f)) / count;
            float f = lowHz + (highHz - lowHz) * 0.5f * (_noise.Next() + 1f);
            Tone(at, 0.05, f, f * 1.8f, amp * (0.6f + 0.4f * _noise.Next()), Wave.Sine, 0.002f, 0.015f);
        }
        return this;
    }

    /// <summary>Multiplies the span by a wobble of <paramref name="hz"/> between 1 − <paramref name="depth"/> and 1.</summary>
    public SynthBuffer Tremolo(double start, double length, float hz, float depth)
    {
        var (first, count) = Span(start, length);
        for (int i = 0; i < count; i++)
        {
            float w = 0.5f * (1f + MathF.Sin(2f * MathF.PI * hz * i / Rate));
            _data[first + i] *= 1f - depth * w;
        }
        return this;
    }

    /// <summary>The finished clip: peak-normalized to 1, its last milliseconds faded out.</summary>
    public float[] Finish()
    {
        float peak = 0f;
        foreach (float s in _data) peak = Math.Max(peak, Math.Abs(s));
        float scale = peak > 0f ? 1f / peak : 0f;
        int fade = Math.Min(_data.Length, (int)(ReleaseSeconds * Rate));
        for (int i = 0; i < _data.Length; i++)
        {
            int left = _data.Length - i;
            _data[i] *= scale * (left < fade ? left / (float)fade : 1f);
        }
        return _data;
    }

    /// <summary>
    /// The finished loop of <paramref name="length"/> samples: what rings on past its end is added onto its start,
    /// then the whole is peak-normalized to 1.
    /// </summary>
    public float[] FinishLoop(int length)
    {
        var loop = new float[length];
        for (int i = 0; i < _data.Length; i++) loop[i % length] += _data[i];
        float peak = 0f;
        foreach (float s in loop) peak = Math.Max(peak, Math.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < loop.Length; i++) loop[i] /= peak;
        return loop;
    }

    private (int First, int Count) Span(double start, double length)
    {
        int first = Math.Clamp((int)(start * Rate), 0, _data.Length);
        int count = Math.Clamp((int)(length * Rate), 0, _data.Length - first);
        return (first, count);
    }

    // The per-sample factor that takes a pitch from one end of the span to the other exponentially.
    private static double Glide(float from, float to, int count) =>
        from == to || count < 2 ? 1.0 : Math.Pow(to / (double)from, 1.0 / (count - 1));

    // Triangle and saw are summed from their harmonics below a quarter of the rate: sharp-cornered shapes would
    // fold their overtones back down as a whistle.
    private static float Oscillate(Wave wave, float phase, float hz)
    {
        float x = 2f * MathF.PI * phase;
        if (wave == Wave.Sine) return MathF.Sin(x);
        int harmonics = Math.Clamp((int)(Rate / 4f / hz), 1, MaxHarmonics);
        float sum = 0f;
        if (wave == Wave.Triangle)
        {
            for (int n = 1, sign = 1; n <= harmonics; n += 2, sign = -sign) sum += sign * MathF.Sin(n * x) / (n * n);
            return sum * 0.8106f;
        }
        for (int n = 1; n <= harmonics; n++) sum += MathF.Sin(n * x) / n;
        return sum * 0.55f;
    }
}
