using Splashway.Engine.Audio;
using Splashway.Engine.Hosting;

namespace Splashway.Game.Tests.Sound;

/// <summary>Runs a game frame by frame and keeps, per frame, which effects the game asked for and the block the mixer made.</summary>
public sealed class HeardFrames
{
    private static readonly SoundId[] Ids = Enum.GetValues<SoundId>();

    private readonly HeadlessHost _host;
    private readonly int[] _counts = new int[Ids.Length];
    private readonly List<SoundId[]> _asked = new();

    public HeardFrames(HeadlessHost host)
    {
        _host = host;
        Capture = AudioCapture.On(host.World);
        Count(new List<SoundId>());
    }

    public AudioCapture Capture { get; }

    /// <summary>Frames run through this log.</summary>
    public int Frames => _asked.Count;

    /// <summary>Effects asked for since the start, in the order of the frames they were asked for in.</summary>
    public IEnumerable<SoundId> Asked => _asked.SelectMany(a => a);

    public void RunFrame()
    {
        var asked = new List<SoundId>();
        // Asked for between frames (a press) or during one: both are heard in the block of the frame that follows.
        Count(asked);
        _host.RunFrame();
        Count(asked);
        _asked.Add(asked.ToArray());
    }

    public void RunUntil(Func<bool> condition, double maxSeconds, string what)
    {
        int max = (int)(maxSeconds * _host.Options.FramesPerSecond);
        for (int i = 0; i < max && !condition(); i++) RunFrame();
        Assert.True(condition(), $"{what} did not happen within {maxSeconds} s");
    }

    public void RunSeconds(double seconds)
    {
        int n = (int)Math.Ceiling(seconds * _host.Options.FramesPerSecond);
        for (int i = 0; i < n; i++) RunFrame();
    }

    /// <summary>Every frame in which an effect was asked for (and sound was on) made a block with sound in it.</summary>
    public void AssertEveryAskIsHeard()
    {
        for (int f = 0; f < _asked.Count; f++)
            if (_asked[f].Length > 0)
                Assert.True(AudioCapture.Peak(Capture.Blocks[f]) > 0, $"frame {f}: {string.Join(", ", _asked[f])} asked for, nothing heard");
    }

    /// <summary>The frame <paramref name="id"/> was first asked for is louder than the one before it: the effect itself is heard.</summary>
    public void AssertFirstAskStandsOut(SoundId id)
    {
        int f = _asked.FindIndex(a => a.Contains(id));
        Assert.True(f > 0, $"{id} was not asked for after the first frame");
        int before = AudioCapture.Peak(Capture.Blocks[f - 1]), at = AudioCapture.Peak(Capture.Blocks[f]);
        Assert.True(at > before, $"{id} at frame {f} does not stand out: peak {at} after {before}");
    }

    private void Count(List<SoundId> into)
    {
        var sounds = _host.World.Sounds;
        for (int i = 0; i < Ids.Length; i++)
        {
            int now = sounds.PlayCount(Ids[i]);
            for (int k = _counts[i]; k < now; k++) into.Add(Ids[i]);
            _counts[i] = now;
        }
    }
}
