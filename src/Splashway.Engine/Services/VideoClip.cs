namespace Splashway.Engine.Services;

/// <summary>
/// A short looping clip made of a sequence of frames. <see cref="Name"/> is a plain name (letters, digits, '-' and '_')
/// that the renderer maps to its frames; the game never builds a path from anything else.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, int frameCount, float framesPerSecond)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"\"{name}\" is not a plain clip name", nameof(name));
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "a clip has at least one frame");
        if (!(framesPerSecond > 0) || float.IsInfinity(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "must be above 0");
        Name = name;
        FrameCount = frameCount;
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }
    public int FrameCount { get; }
    public float FramesPerSecond { get; }

    /// <summary>Seconds of one pass through the frames.</summary>
    public double Length => FrameCount / (double)FramesPerSecond;

    public static bool IsPlainName(string? name) => name is not null && IsPlainName(name.AsSpan());

    /// <inheritdoc cref="IsPlainName(string?)"/>
    public static bool IsPlainName(ReadOnlySpan<char> name)
    {
        if (name.IsEmpty || name.Length > 64 || !char.IsAsciiLetterOrDigit(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }
}
