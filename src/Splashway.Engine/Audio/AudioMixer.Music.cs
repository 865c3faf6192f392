namespace Splashway.Engine.Audio;

// The music: one looping track beside the voices, faded in and out rather than cut.
public sealed partial class AudioMixer
{
    /// <summary>Stereo frames the music takes to fade fully in or out (half a second).</summary>
    public const int MusicFadeFrames = AudioFormat.SampleRate / 2;

    private MusicTrack? _music;
    private int _musicPosition;
    private float _musicLevel;
    private float _musicTarget;

    /// <summary>True while a track sounds or fades out.</summary>
    public bool MusicPlaying => _music is not null;

    /// <summary>Fades <paramref name="track"/> in from its start; a track already playing carries on where it is.</summary>
    internal void StartMusic(MusicTrack track)
    {
        if (_music != track)
        {
            _music = track;
            _musicPosition = 0;
            _musicLevel = 0f;
        }
        _musicTarget = 1f;
    }

    /// <summary>Fades the music out over <see cref="MusicFadeFrames"/>.</summary>
    internal void StopMusic() => _musicTarget = 0f;

    private void SilenceMusic()
    {
        _music = null;
        _musicLevel = 0f;
        _musicTarget = 0f;
    }

    private bool MixMusic(Span<float> mix)
    {
        if (_music is null) return false;
        var samples = _music.Samples;
        float gain = _music.Gain;
        const float step = 1f / MusicFadeFrames;
        int frames = mix.Length / AudioFormat.Channels;
        for (int i = 0; i < frames; i++)
        {
            if (_musicLevel < _musicTarget) _musicLevel = Math.Min(_musicTarget, _musicLevel + step);
            else if (_musicLevel > _musicTarget) _musicLevel = Math.Max(_musicTarget, _musicLevel - step);
            float s = samples[_musicPosition] * gain * _musicLevel;
            mix[2 * i] += s;
            mix[2 * i + 1] += s;
            if (++_musicPosition == samples.Length) _musicPosition = 0;
        }
        if (_musicTarget == 0f && _musicLevel == 0f) SilenceMusic();
        return true;
    }
}
