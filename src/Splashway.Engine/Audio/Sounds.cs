using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Audio;

/// <summary>
/// The world's sound: plays named effects, flat or from a place in the world, and runs the mixer once a frame on the
/// host's clock (the same headless as in the window), handing each block to the sinks (the speakers, a recording,
/// a test). One master switch silences all of it. Reached through <c>world.Sounds</c>; main thread only.
/// </summary>
public sealed class Sounds
{
    /// <summary>Closer than this (world units) to the listener, a sound plays at full loudness.</summary>
    public const float FullVolumeDistance = 12f;

    /// <summary>Farther than this from the listener, a sound is not played at all.</summary>
    public const float HearingDistance = 150f;

    /// <summary>How far a sound straight to one side leans into that channel (1 would silence the other).</summary>
    public const float PanWidth = 0.75f;

    /// <summary>The most sound one frame makes (a quarter second); a longer stall is skipped rather than caught up in a burst.</summary>
    public const int MaxFrameSamples = AudioFormat.SampleRate / 4;

    private readonly GameWorld _world;
    private readonly AudioMixer _mixer;
    private readonly List<IAudioSink> _sinks = new();
    private readonly int[] _played;
    private Func<bool>? _switch;
    private bool _wasOn = true;
    private bool _musicWanted;
    private double _owed;

    internal Sounds(GameWorld world)
    {
        _world = world;
        Bank = SoundBank.Shared;
        // Made now, with the effects, so the first tune does not stall the frame that asks for it.
        Tune = MusicTrack.Tune;
        _mixer = new AudioMixer(Bank.Count);
        _played = new int[Bank.Count];
    }

    public SoundBank Bank { get; }

    /// <summary>The tune <see cref="PlayMusic"/> plays.</summary>
    public MusicTrack Tune { get; }

    /// <summary>The mixer's counters: voices, the peak, drops, frames rendered.</summary>
    public AudioMixer Mixer => _mixer;

    /// <summary>
    /// Whether sound is on: the bound switch when one is bound (<see cref="BindSwitch"/>), else <see cref="Enabled"/>.
    /// Off, nothing starts and the next block is silent.
    /// </summary>
    public bool IsOn => _switch?.Invoke() ?? Enabled;

    /// <summary>The switch used while none is bound.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Reads the master switch from <paramref name="isOn"/> from now on (the save record's sound flag); null unbinds.</summary>
    public void BindSwitch(Func<bool>? isOn) => _switch = isOn;

    /// <summary>True when <paramref name="isOn"/> is the bound switch.</summary>
    public bool IsBound(Func<bool> isOn) => _switch == isOn;

    /// <summary>Plays an effect with no place: both channels, full loudness (the interface, the jingles).</summary>
    public void Play(SoundId id) => Start(id, 1f, 1f);

    /// <summary>
    /// Plays an effect heard from <paramref name="position"/> (world units): panned by where it lies across the
    /// camera's view and quieter with distance from the camera, not played beyond <see cref="HearingDistance"/>.
    /// </summary>
    public void Play(SoundId id, Vector3 position)
    {
        var view = _world.MainView();
        var offset = position - view.Position;
        float distance = offset.Length();
        if (distance > HearingDistance) return;
        float loudness = distance <= FullVolumeDistance ? 1f : FullVolumeDistance / distance;
        float pan = 0f;
        if (distance > 1e-3f)
        {
            var right = Vector3.Transform(Rotations.Right, view.Rotation);
            pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * PanWidth;
        }
        Start(id, loudness * Math.Min(1f, 1f - pan), loudness * Math.Min(1f, 1f + pan));
    }

    /// <summary>Silences what plays of <paramref name="id"/> (a pumping cut short).</summary>
    public void Stop(SoundId id) => _mixer.Stop(id);

    /// <summary>True from <see cref="PlayMusic"/> until <see cref="StopMusic"/>, whether or not the switch lets it sound.</summary>
    public bool MusicWanted => _musicWanted;

    /// <summary>
    /// Fades the game's tune in and keeps it looping. It follows the master switch: silent while sound is off, back
    /// from its start when sound comes on again.
    /// </summary>
    public void PlayMusic()
    {
        _musicWanted = true;
        if (IsOn) _mixer.StartMusic(Tune);
    }

    /// <summary>Fades the tune out.</summary>
    public void StopMusic()
    {
        _musicWanted = false;
        _mixer.StopMusic();
    }

    /// <summary>Times <paramref name="id"/> was asked for while sound was on, dropped requests included.</summary>
    public int PlayCount(SoundId id) => Bank.Contains(id) ? _played[(int)id] : 0;

    /// <summary>Adds a receiver of every block from the next frame on.</summary>
    public void AddSink(IAudioSink sink)
    {
        if (!_sinks.Contains(sink)) _sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => _sinks.Remove(sink);

    /// <summary>End of the frame: renders the samples that <paramref name="realDelta"/> real seconds last and hands them on.</summary>
    internal void Advance(float realDelta)
    {
        _owed += Math.Max(0f, realDelta) * AudioFormat.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        if (frames > MaxFrameSamples) frames = MaxFrameSamples;
        bool on = IsOn;
        if (on && !_wasOn && _musicWanted) _mixer.StartMusic(Tune);
        _wasOn = on;
        do
        {
            int n = Math.Min(frames, AudioMixer.MaxBlockFrames);
            var block = _mixer.Render(n, on);
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(block);
            frames -= n;
        }
        while (frames > 0);
    }

    private void Start(SoundId id, float left, float right)
    {
        if (!Bank.Contains(id))
        {
            _world.Log.Warning("sound: unknown sound id ignored");
            return;
        }
        if (!IsOn) return;
        _played[(int)id]++;
        _mixer.Start(Bank[id], left, right);
    }
}
