using Splashway.Engine.Core;

namespace Splashway.Engine.Services;

/// <summary>
/// Plays a <see cref="VideoClip"/> on its object; the renderer draws <see cref="Frame"/> of <see cref="Clip"/> while
/// <see cref="IsPlaying"/>. Playback runs on real time, so it goes on while game time is stopped.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;

    /// <summary>Changing the clip starts it from its first frame; playing or stopped stays as it was.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Time = 0;
            if (value is null) IsPlaying = false;
        }
    }

    public bool IsLooping { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The frame to show, or −1 without a clip.</summary>
    public int Frame => _clip is null ? -1 : Math.Min((int)(Time * _clip.FramesPerSecond), _clip.FrameCount - 1);

    /// <summary>Starts or resumes; without a clip nothing happens.</summary>
    public void Play()
    {
        if (_clip is not null) IsPlaying = true;
    }

    /// <summary>Stops and rewinds to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _clip is null) return;
        Time += World.Time.UnscaledDeltaTime;
        double length = _clip.Length;
        if (Time < length) return;
        if (IsLooping)
        {
            Time %= length;
        }
        else
        {
            Time = length;
            IsPlaying = false;
        }
    }
}
