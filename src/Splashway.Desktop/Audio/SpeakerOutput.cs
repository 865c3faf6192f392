using Raylib_cs;
using Splashway.Engine.Audio;
using Splashway.Engine.Services;

namespace Splashway.Desktop.Audio;

/// <summary>
/// Plays the world's mix through the window library's audio stream. The mixer runs on the game's frame clock and
/// hands its blocks here; the stream takes them in fixed chunks as the sound device asks. Without a sound device
/// the output stays silent after one log line and the game plays on. Main thread; lives while the window is open.
/// </summary>
internal sealed class SpeakerOutput : IAudioSink, IDisposable
{
    /// <summary>Stereo frames per chunk handed to the stream: about 23 ms.</summary>
    public const int ChunkFrames = 1024;

    /// <summary>Frames kept waiting at most; beyond it the oldest go, so a slow device cannot pile up delay.</summary>
    public const int MaxQueuedFrames = ChunkFrames * 4;

    /// <summary>How every line this output writes to the log begins.</summary>
    public const string LinePrefix = "audio: ";
    public const string NoDeviceLine = "audio: no sound device could be opened; the game plays silently";
    public const string PlayingLine = "audio: playing through the default sound device";

    private readonly SampleQueue _queue = new(MaxQueuedFrames * AudioFormat.Channels);
    private readonly short[] _chunk = new short[ChunkFrames * AudioFormat.Channels];
    private readonly AudioStream _stream;
    private readonly bool _deviceOpen;

    private readonly DevLog _log;

    private SpeakerOutput(AudioStream stream, bool deviceOpen, DevLog log)
    {
        _stream = stream;
        _deviceOpen = deviceOpen;
        _log = log;
    }

    /// <summary>True when the mix reaches a sound device.</summary>
    public bool IsPlaying => _deviceOpen;

    /// <summary>Stereo frames handed to the device, silence padding included.</summary>
    public long FramesFed { get; private set; }

    /// <summary>Frames the device has been short of and was given silence for.</summary>
    public long Underruns { get; private set; }

    /// <summary>Opens the default sound device; never fails (see <see cref="IsPlaying"/>).</summary>
    public static SpeakerOutput Open(DevLog log)
    {
        if (SoundDeviceProbe.SurelyNone() is { } reason)
        {
            log.Warning($"{NoDeviceLine} ({reason})");
            return new SpeakerOutput(default, false, log);
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(NoDeviceLine);
            return new SpeakerOutput(default, false, log);
        }
        var stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, AudioFormat.BitsPerSample, AudioFormat.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning(NoDeviceLine);
            return new SpeakerOutput(default, false, log);
        }
        Raylib.PlayAudioStream(stream);
        log.Info(PlayingLine);
        return new SpeakerOutput(stream, true, log);
    }

    public void Write(ReadOnlySpan<short> samples)
    {
        if (_deviceOpen) _queue.Push(samples);
    }

    /// <summary>Once a frame, after the game frame: refills the stream's spent chunks from the queue, padding with silence.</summary>
    public unsafe void Pump()
    {
        if (!_deviceOpen) return;
        // The stream holds two chunks; at most both are spent since the last frame.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            int got = _queue.Pop(_chunk);
            if (got < _chunk.Length)
            {
                Array.Clear(_chunk, got, _chunk.Length - got);
                Underruns += (_chunk.Length - got) / AudioFormat.Channels;
            }
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
            FramesFed += ChunkFrames;
        }
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _log.Info($"{LinePrefix}fed the device {FramesFed / (double)AudioFormat.SampleRate:F2} s, of which {Underruns / (double)AudioFormat.SampleRate:F2} s silence while the game was short");
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
