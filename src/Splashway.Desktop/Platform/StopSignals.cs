using System.Runtime.InteropServices;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask a run to stop at its next frame, so it ends the way closing the window does:
/// a pause that writes the save record, then a normal exit. A second signal is not held back, so a run that no
/// longer reaches its frame loop can still be ended. The handlers run on a thread of their own and only set a flag.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>A stop signal arrived; read once per frame on the main thread.</summary>
    public bool StopRequested => Volatile.Read(ref _received) > 0;

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) == 1) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
