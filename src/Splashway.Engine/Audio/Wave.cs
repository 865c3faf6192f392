namespace Splashway.Engine.Audio;

/// <summary>Oscillator shapes of the effect synthesizer.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
}
