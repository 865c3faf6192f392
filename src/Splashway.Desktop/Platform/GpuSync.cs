using System.Runtime.InteropServices;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Waits for the GPU to finish the frame's commands, so a measured frame includes its drawing. Software GL renders
/// at the flush, not at the call. Bench mode only: it costs the pipelining a normal frame enjoys. Main thread.
/// </summary>
internal static unsafe class GpuSync
{
    private static readonly delegate* unmanaged<void> Finish = Load();

    public static bool Available => Finish != null;

    public static void WaitForGpu()
    {
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFinish", out var fn) ? (delegate* unmanaged<void>)fn : null;
    }
}
