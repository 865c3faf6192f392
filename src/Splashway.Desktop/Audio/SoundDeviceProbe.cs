namespace Splashway.Desktop.Audio;

/// <summary>
/// Tells a machine that surely has no sound output (a Linux server with no sound card and no sound server) before the
/// audio library is asked to open one, which would fill the terminal with the sound system's complaints.
/// </summary>
internal static class SoundDeviceProbe
{
    /// <returns>Why there is surely no device, or null when there may be one (then opening it is tried).</returns>
    public static string? SurelyNone()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (Directory.Exists("/dev/snd")) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        return "no sound card and no sound server";
    }
}
