namespace Splashway.Engine.Audio;

/// <summary>
/// Mixes the playing clips into stereo blocks: a fixed set of <see cref="VoiceLimit"/> voices, per-clip voice caps
/// and start gaps (a shower of coins becomes a quick run of ticks, not one loud one), a master gain and a soft
/// limiter, so no mix of any size reaches full scale. Allocates only when made. Main thread.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>Voices that can sound at once.</summary>
    public const int VoiceLimit = 24;

    /// <summary>
    /// The longest block rendered at once (46 ms, more than a frame at 30 per second); a longer frame is mixed in
    /// several. Kept small so each world's mix buffers stay off the large-object heap.
    /// </summary>
    public const int MaxBlockFrames = 2048;

    public const float MasterGain = 0.8f;

    /// <summary>The mix passes unchanged up to this level and is bent smoothly towards the ceiling above it.</summary>
    public const float LimiterKnee = 0.6f;

    /// <summary>The highest output level, as a fraction of full scale.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>A request waits at most this many of its clip's gaps behind the last start; later ones are dropped.</summary>
    private const int MaxQueuedGaps = 8;

    /// <summary>Samples a stopped voice takes to fade out (10 ms): cut dead, it would click.</summary>
    public const int ReleaseFrames = AudioFormat.SampleRate / 100;

    private readonly Voice[] _voices = new Voice[VoiceLimit];
    private readonly float[] _mix = new float[MaxBlockFrames * AudioFormat.Channels];
    private readonly short[] _out = new short[MaxBlockFrames * AudioFormat.Channels];
    private readonly long[] _nextStart;
    private NoiseSource _jitter = new(0x5EED5u);
    private long _clock;

    internal AudioMixer(int clipKinds) => _nextStart = new long[clipKinds];

    /// <summary>Voices sounding or waiting to start.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan()) if (v.IsActive) n++;
            return n;
        }
    }

    /// <summary>The most voices that were active at once since the mixer was made.</summary>
    public int PeakVoices { get; private set; }

    /// <summary>Requests not played: over a clip's cap, queued too far behind, or outweighed when every voice was busy.</summary>
    public int Dropped { get; private set; }

    /// <summary>Stereo frames rendered since the mixer was made.</summary>
    public long FramesRendered => _clock;

    /// <summary>Starts <paramref name="clip"/> at the next block with the given channel gains (0 to 1).</summary>
    /// <returns>False when the request was dropped.</returns>
    internal bool Start(SoundClip clip, float left, float right)
    {
        int id = (int)clip.Id;
        long at = Math.Max(_clock, _nextStart[id]);
        int delay = (int)(at - _clock);
        if (delay > MaxQueuedGaps * clip.GapSamples || VoicesOf(clip.Id) >= clip.MaxVoices)
        {
            Dropped++;
            return false;
        }
        int slot = FreeSlot(clip.Gain * Math.Max(left, right));
        if (slot < 0)
        {
            Dropped++;
            return false;
        }
        float pitch = clip.PitchJitter > 0f ? 1f + clip.PitchJitter * _jitter.Next() : 1f;
        _voices[slot] = new Voice
        {
            Clip = clip,
            Rate = pitch,
            Left = left * clip.Gain,
            Right = right * clip.Gain,
            Delay = delay,
        };
        _nextStart[id] = at + clip.GapSamples;
        PeakVoices = Math.Max(PeakVoices, ActiveVoices);
        return true;
    }

    /// <summary>Fades out every voice of <paramref name="id"/> over <see cref="ReleaseFrames"/>; one still waiting to start never does.</summary>
    internal void Stop(SoundId id)
    {
        foreach (ref var v in _voices.AsSpan())
        {
            if (v.Clip?.Id != id) continue;
            if (v.Delay > 0) v = default;
            else if (v.Release == 0) v.Release = ReleaseFrames;
        }
    }

    internal void StopAll()
    {
        Array.Clear(_voices);
        SilenceMusic();
    }

    /// <summary>
    /// Renders the next <paramref name="frames"/> stereo frames (at most <see cref="MaxBlockFrames"/>). Switched off,
    /// every voice stops and the block is silent: the switch is heard at once, as a mute.
    /// </summary>
    /// <returns>Interleaved stereo, valid until the next call.</returns>
    internal ReadOnlySpan<short> Render(int frames, bool on)
    {
        frames = Math.Clamp(frames, 0, MaxBlockFrames);
        var mix = _mix.AsSpan(0, frames * AudioFormat.Channels);
        var output = _out.AsSpan(0, mix.Length);
        bool any = false;
        if (on)
        {
            mix.Clear();
            foreach (ref var v in _voices.AsSpan())
            {
                if (!v.IsActive) continue;
                MixVoice(ref v, mix);
                any = true;
            }
            any |= MixMusic(mix);
        }
        else StopAll();
        // Silence is the usual block; it needs no limiting.
        if (any) Limit(mix, output);
        else output.Clear();
        _clock += frames;
        return output;
    }

    private static void MixVoice(ref Voice v, Span<float> mix)
    {
        var samples = v.Clip!.Samples;
        int frames = mix.Length / AudioFormat.Channels;
        int i = Math.Min(v.Delay, frames);
        v.Delay -= i;
        double pos = v.Position;
        int last = samples.Length - 1;
        for (; i < frames; i++)
        {
            int k = (int)pos;
            if (k >= last)
            {
                v = default;
                return;
            }
            float frac = (float)(pos - k);
            float s = samples[k] + (samples[k + 1] - samples[k]) * frac;
            if (v.Release > 0)
            {
                s *= v.Release / (float)ReleaseFrames;
                if (--v.Release == 0)
                {
                    v = default;
                    return;
                }
            }
            mix[2 * i] += s * v.Left;
            mix[2 * i + 1] += s * v.Right;
            pos += v.Rate;
        }
        v.Position = pos;
    }

    private static void Limit(ReadOnlySpan<float> mix, Span<short> output)
    {
        const float scale = Ceiling * AudioFormat.FullScale;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i] * MasterGain;
            float a = Math.Abs(x);
            if (a > LimiterKnee)
            {
                // tanh bends the excess into the headroom above the knee and never quite reaches it.
                float bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
                x = MathF.CopySign(Math.Min(bent, 1f), x);
            }
            output[i] = (short)MathF.Round(x * scale);
        }
    }

    /// <summary>Voices of <paramref name="id"/> sounding or waiting to start.</summary>
    public int VoicesOf(SoundId id)
    {
        int n = 0;
        foreach (ref readonly var v in _voices.AsSpan()) if (v.Clip?.Id == id) n++;
        return n;
    }

    // A free voice, else the one that weighs least in the mix if it weighs less than the newcomer.
    private int FreeSlot(float weight)
    {
        int lightest = -1;
        float least = float.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].IsActive) return i;
            float w = _voices[i].Weight;
            if (w < least)
            {
                least = w;
                lightest = i;
            }
        }
        return least < weight ? lightest : -1;
    }
}
