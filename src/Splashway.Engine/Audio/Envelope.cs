namespace Splashway.Engine.Audio;

/// <summary>
/// A note's loudness, sample by sample: a straight rise over the attack, an exponential fall with the decay's time
/// constant (none holds), and a short fade over the release at the very end so nothing stops in a click.
/// </summary>
internal struct Envelope
{
    private readonly int _count;
    private readonly int _attack;
    private readonly int _release;
    private readonly double _fall;
    private double _level;
    private int _i;

    /// <param name="count">Samples of the note.</param>
    public Envelope(int count, float attackSeconds, float decaySeconds, float releaseSeconds)
    {
        _count = count;
        _attack = (int)(attackSeconds * AudioFormat.SampleRate);
        _release = Math.Max(1, (int)(releaseSeconds * AudioFormat.SampleRate));
        _fall = decaySeconds > 0f ? Math.Exp(-1.0 / (decaySeconds * AudioFormat.SampleRate)) : 1.0;
        _level = 1.0;
        _i = 0;
    }

    public float Next()
    {
        int i = _i++;
        double e;
        if (i < _attack) e = i / (double)_attack;
        else
        {
            e = _level;
            _level *= _fall;
        }
        int left = _count - i;
        if (left < _release) e *= left / (double)_release;
        return (float)e;
    }
}
