using System.Globalization;
using System.Runtime.InteropServices;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Asks Mesa's software rasteriser for twice as many threads as there are processors. With its default of one per
/// processor, a 540 × 960 racing frame kept only about 9 of 15 busy while the main thread waited for its pixels; with
/// twice as many, the wait was about a quarter shorter here for the same processor time. A GPU driver ignores the
/// setting, and a value the player set is kept. Call before the window opens: Mesa reads it as it makes the context.
/// </summary>
internal static partial class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The thread count asked for on a machine with <paramref name="processors"/> processors.</summary>
    public static int For(int processors) => Math.Max(2, processors * 2);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        // Mesa reads the native environment, which Environment.SetEnvironmentVariable does not change on Linux.
        string value = For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        if (SetEnv(Variable, value, 0) == 0) Environment.SetEnvironmentVariable(Variable, value);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
