using System.Runtime.ExceptionServices;
using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// Writes whole files of a <see cref="DataFolder"/> on a thread of its own, so the frame that asks for a write does not
/// wait for the disk's flush. Each write is atomic as <see cref="DataFolder.WriteAllText"/>'s: a kill at any moment
/// leaves the old file or the new one. Writes of one file land in the order asked; one asked while an older one of the
/// same file still waits replaces it (the newest text is what counts). A refusal is reported on the main thread at the
/// start of the next frame, as <see cref="DataFolder.TryWriteAllText"/> reports it. Asked for from the main thread.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly DataFolder _folder;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly object _gate = new();
    // Files waiting, oldest asked first, each with its newest text.
    private readonly List<(string Name, string Text)> _waiting = new();
    private bool _running;

    public BackgroundFileWriter(DataFolder folder, MainThreadDispatcher dispatcher)
    {
        _folder = folder;
        _dispatcher = dispatcher;
    }

    /// <summary>Asks for <paramref name="name"/> to be replaced by <paramref name="text"/>, and returns at once.</summary>
    public void Write(string name, string text)
    {
        _folder.File(name);
        lock (_gate)
        {
            int at = _waiting.FindIndex(w => w.Name == name);
            if (at >= 0) _waiting[at] = (name, text);
            else _waiting.Add((name, text));
            if (_running) return;
            _running = true;
        }
        // Counted as background work, so a headless run that ends waits for the write. A thread of its own, not the
        // pool's: a pool kept busy by other work would hold the record back for as long as it stays busy.
        _dispatcher.BeginWork();
        new Thread(Drain) { IsBackground = true, Name = "file writer" }.Start();
    }

    /// <summary>Blocks until every write asked for so far is on disk (or refused).</summary>
    public void Flush()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    private void Drain()
    {
        try
        {
            while (true)
            {
                string name, text;
                lock (_gate)
                {
                    if (_waiting.Count == 0)
                    {
                        _running = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                    (name, text) = _waiting[0];
                    _waiting.RemoveAt(0);
                }
                WriteOne(name, text);
            }
        }
        finally
        {
            _dispatcher.EndWork();
        }
    }

    private void WriteOne(string name, string text)
    {
        Exception? refused = null;
        try
        {
            _folder.WriteAllText(name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refused = e;
        }
        catch (Exception e)
        {
            // Anything else is a fault of the game's: it surfaces on the main thread like any other.
            var fault = ExceptionDispatchInfo.Capture(e);
            _dispatcher.Post(fault.Throw);
            return;
        }
        _dispatcher.Post(() => _folder.Report(name, refused));
    }
}
