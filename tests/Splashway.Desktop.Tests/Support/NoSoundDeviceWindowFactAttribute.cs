using Splashway.Desktop.Audio;

namespace Splashway.Desktop.Tests.Support;

/// <summary>A window test of a machine with no sound device: skipped, and reported so, where one may exist.</summary>
public sealed class NoSoundDeviceWindowFactAttribute : FactAttribute
{
    public NoSoundDeviceWindowFactAttribute() =>
        Skip = WindowRun.SkipReason() ?? (SoundDeviceProbe.SurelyNone() is null ? "this machine may have a sound device" : null);
}
