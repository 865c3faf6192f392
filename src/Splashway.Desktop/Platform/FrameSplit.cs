using System.Globalization;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Text;

namespace Splashway.Desktop.Platform;

/// <summary>
/// One frame's work split by <see cref="FramePart"/> in milliseconds, with what the runtime did meanwhile (methods
/// compiled and the compiler's time, collections): enough to name what made a long frame long. A value, so keeping
/// the longest frames allocates nothing.
/// </summary>
public struct FrameSplit
{
    public const int PartCount = (int)FramePart.Gpu + 1;

    private Parts _ms;

    /// <summary>Bytes the main thread allocated during the frame.</summary>
    public long Bytes;
    /// <summary>Methods the frame compiled itself (the main thread waited for them).</summary>
    public int JitMethods;
    /// <summary>The main thread's time in the JIT during the frame, in milliseconds.</summary>
    public double JitMs;
    /// <summary>Collections of any generation that began during the frame.</summary>
    public int Collections;
    /// <summary>Collections of the oldest generation that began during the frame.</summary>
    public int FullCollections;
    /// <summary>
    /// A collection began or ended during the frame, perhaps on another thread's account: the runtime then retires this
    /// thread's allocation buffer and counts its unused rest as allocated, bytes no code of the frame allocated.
    /// </summary>
    public bool Collected;
    /// <summary>Meshes put on the GPU during the frame.</summary>
    public int Uploads;
    /// <summary>Font atlases rasterised during the frame.</summary>
    public int Atlases;
    /// <summary>Off-screen textures made during the frame (a camera's target, a painted picture).</summary>
    public int Textures;

    /// <summary>Fills what the runtime and the window did between two readings of their counts: before the frame and after it.</summary>
    public void Between(in Counts before, in Counts after)
    {
        Bytes = after.Bytes - before.Bytes;
        JitMethods = (int)(after.JitMethods - before.JitMethods);
        JitMs = (after.JitTime - before.JitTime).TotalMilliseconds;
        Collections = after.Collections - before.Collections;
        FullCollections = after.FullCollections - before.FullCollections;
        Collected = Collections > 0 || after.CollectionPauses != before.CollectionPauses;
        Uploads = after.Uploads - before.Uploads;
        Atlases = after.Atlases - before.Atlases;
        Textures = after.Textures - before.Textures;
    }

    public double this[FramePart part]
    {
        readonly get => _ms[(int)part];
        set => _ms[(int)part] = value;
    }

    /// <summary>The parts of at least <paramref name="shownMs"/>, largest first, then the runtime's share, as "physics 12.3, scene 4.1, jit 6.0 (210 methods)".</summary>
    public readonly string Describe(double shownMs = 1.0)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        Span<bool> shown = stackalloc bool[PartCount];
        while (true)
        {
            int largest = -1;
            for (int i = 0; i < PartCount; i++)
                if (!shown[i] && _ms[i] >= shownMs && (largest < 0 || _ms[i] > _ms[largest])) largest = i;
            if (largest < 0) break;
            shown[largest] = true;
            Append(text, Name((FramePart)largest) + " " + _ms[largest].ToString("F1", c));
        }
        if (JitMethods > 0) Append(text, string.Format(c, "jit {0:F1} ({1} methods)", JitMs, JitMethods));
        if (Uploads > 0) Append(text, string.Format(c, "{0} mesh uploads", Uploads));
        if (Atlases > 0) Append(text, string.Format(c, "{0} font atlases", Atlases));
        if (Textures > 0) Append(text, string.Format(c, "{0} textures made", Textures));
        if (Collections > 0) Append(text, string.Format(c, "{0} collections", Collections));
        return text.ToString();
    }

    private static void Append(StringBuilder text, string part)
    {
        if (text.Length > 0) text.Append(", ");
        text.Append(part);
    }

    public static string Name(FramePart part) => part switch
    {
        FramePart.LateUpdate => "late update",
        FramePart.EndFrame => "end of frame",
        FramePart.Gpu => "gpu wait",
        _ => part.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// The running counts a frame's figures are the differences of: the main thread's bytes, compiled methods and time
    /// in the compiler, the collections begun and the time paused for collections (a background one ends with a pause),
    /// and the window's mesh uploads, font atlases and textures made so far.
    /// </summary>
    public readonly record struct Counts(long Bytes, long JitMethods, TimeSpan JitTime, int Collections, int FullCollections, TimeSpan CollectionPauses, int Uploads, int Atlases, int Textures)
    {
        /// <summary>The counts now, with the window's as given.</summary>
        public static Counts Now(int uploads, int atlases, int textures)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            return new Counts(bytes, JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true),
                GC.CollectionCount(0), GC.CollectionCount(GC.MaxGeneration), GC.GetTotalPauseDuration(), uploads, atlases, textures);
        }
    }

    [InlineArray(PartCount)]
    private struct Parts
    {
        private double _first;
    }
}
