using System.Runtime.InteropServices;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: that library carries on
/// after it fails to open a display and crashes the process, so an unreachable display must be caught here.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <returns>False only when the X library is there and the display does not answer; true when it answers or when
    /// there is no X library to ask (the window library then says for itself what is wrong).</returns>
    public static bool Answers(string display)
    {
        if (!NativeLibrary.TryLoad(X11, out var library)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out _)) return true;
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
