using System.ComponentModel;
using System.Diagnostics;
using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// Hands a checked web link to the system's opener (xdg-open, open, or the shell on Windows), which picks the browser.
/// The link travels as a single argument, never through a command line that a shell would parse.
/// </summary>
public sealed class SystemLinkOpener : LinkOpener
{
    public SystemLinkOpener(DevLog log) : base(log) { }

    protected override void Launch(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"the system cannot open links here ({e.Message})");
        }
    }
}
