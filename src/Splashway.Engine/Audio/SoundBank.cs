namespace Splashway.Engine.Audio;

/// <summary>
/// Every effect of the game, synthesized in code (no audio files). Built once per process on first use, a few
/// milliseconds of work, and read-only after that, so worlds side by side share it.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> Built = new(() => new SoundBank());

    private readonly SoundClip[] _clips;

    private SoundBank()
    {
        var ids = Enum.GetValues<SoundId>();
        _clips = new SoundClip[ids.Length];
        foreach (var id in ids) _clips[(int)id] = SoundRecipes.Make(id);
    }

    public static SoundBank Shared => Built.Value;

    public int Count => _clips.Length;

    /// <exception cref="ArgumentOutOfRangeException">The value names no effect.</exception>
    public SoundClip this[SoundId id] =>
        (uint)id < (uint)_clips.Length ? _clips[(int)id] : throw new ArgumentOutOfRangeException(nameof(id), id, "no such sound");

    public bool Contains(SoundId id) => (uint)id < (uint)_clips.Length;
}
