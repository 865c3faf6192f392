using System.Globalization;
using System.Runtime.InteropServices;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Asks Mesa's software rasteriser for twice as many threads as there are processors. It starts one per processor
/// and shares the screen's tiles out among them; the tiles cost unevenly (the slide and its water film against open
/// sky), so some threads finish early and idle while the rest work. With twice as many, the 540 × 960 racing frame
/// waited about a quarter less for its pixels here (15 cores), at the same processor time; a GPU driver ignores the
/// setting. A value the player set is kept. Call before the window opens: Mesa reads it as it makes the context.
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
