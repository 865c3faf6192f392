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
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly DataFolder _folder;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly object _gate = new();
    // Files waiting, oldest asked first, each with its newest text.
    private readonly List<(string Name, Func<string> Text)> _waiting = new();
    // True from a write's asking until every write waiting is done; the thread sleeps while it is false.
    private bool _running;
    private Thread? _thread;
    // Set by Dispose: the thread ends once nothing waits.
    private bool _closing;

    public BackgroundFileWriter(DataFolder folder, MainThreadDispatcher dispatcher)
    {
        _folder = folder;
        _dispatcher = dispatcher;
        // Started now, not at the first write: starting a thread can cost the frame that asks milliseconds.
        _thread = NewThread();
        _thread.Start();
    }

    // A thread of its own, not the pool's: a pool kept busy by other work would hold the record back for as long as it
    // stays busy. It waits between writes until the writer is disposed.
    private Thread NewThread() => new(Drain) { IsBackground = true, Name = "file writer" };

    /// <summary>
    /// Asks for <paramref name="name"/> to be replaced by the text <paramref name="text"/> makes, and returns at once.
    /// The text is made on the writer's thread, so it must read only what no later frame changes (a copy of the record):
    /// making it then costs the frame nothing.
    /// </summary>
    public void Write(string name, Func<string> text)
    {
        _folder.File(name);
        Thread? start = null;
        lock (_gate)
        {
            int at = _waiting.FindIndex(w => w.Name == name);
            if (at >= 0) _waiting[at] = (name, text);
            else _waiting.Add((name, text));
            if (_running) return;
            _running = true;
            // Counted as background work, so a headless run that ends waits for the write.
            _dispatcher.BeginWork();
            if (_thread is null) _thread = start = NewThread();
            Monitor.PulseAll(_gate);
        }
        start?.Start();
    }

    /// <summary>Blocks until every write asked for so far is on disk (or refused).</summary>
    public void Flush()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    /// <summary>Waits for every write asked for, then lets the thread go; a later write starts another.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
            _closing = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            string name;
            Func<string> text;
            lock (_gate)
            {
                while (!_running)
                {
                    if (_closing)
                    {
                        _thread = null;
                        return;
                    }
                    Monitor.Wait(_gate);
                }
                if (_waiting.Count == 0)
                {
                    _running = false;
                    _dispatcher.EndWork();
                    Monitor.PulseAll(_gate);
                    continue;
                }
                (name, text) = _waiting[0];
                _waiting.RemoveAt(0);
            }
            WriteOne(name, text);
        }
    }

    private void WriteOne(string name, Func<string> text)
    {
        Exception? refused = null;
        try
        {
            _folder.WriteAllText(name, text());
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
