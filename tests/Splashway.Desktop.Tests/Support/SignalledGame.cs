using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Splashway.Desktop.Tests.Support;

/// <summary>The built game running as a child process, headless or in a window under xvfb-run, that a test can send signals to.</summary>
public sealed class SignalledGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _error;
    private readonly Task<string> _output;
    private readonly string[] _arguments;

    private SignalledGame(Process process, string[] arguments)
    {
        _process = process;
        _arguments = arguments;
        _output = process.StandardOutput.ReadToEndAsync();
        _error = process.StandardError.ReadToEndAsync();
    }

    /// <param name="window">Under xvfb-run in a window; otherwise the arguments should ask for --headless.</param>
    public static SignalledGame Start(bool window, params string[] gameArguments) =>
        new(GameProcess.Launch(window, null, null, gameArguments), gameArguments);

    /// <summary>The game's own process: the child itself, or the dotnet process below xvfb-run.</summary>
    public int GamePid()
    {
        string game = Path.GetFileName(WindowRun.GameAssembly());
        var deadline = DateTime.UtcNow + GameProcess.Limit;
        while (DateTime.UtcNow < deadline)
        {
            foreach (int pid in Descendants(_process.Id).Prepend(_process.Id))
            {
                string command;
                try { command = File.ReadAllText($"/proc/{pid}/cmdline"); }
                catch (IOException) { continue; }
                if (command.Contains(game, StringComparison.Ordinal) && !command.StartsWith("/bin/sh", StringComparison.Ordinal)
                    && !command.Contains("xvfb-run", StringComparison.Ordinal)) return pid;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("the game's process did not appear");
    }

    /// <summary>Sends <paramref name="signal"/> (2 for SIGINT, 15 for SIGTERM) to the game's own process.</summary>
    public void Signal(int signal)
    {
        if (Kill(GamePid(), signal) != 0) Assert.Fail($"kill({signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the exit; fails the test if the game is still running after a minute.</summary>
    public GameProcess.Result WaitForExit() => GameProcess.WaitForExit(_process, _output, _error, _arguments);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static IEnumerable<int> Descendants(int root)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                // "pid (comm) state ppid ...": the command may hold spaces, so read after its closing parenthesis.
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        }
        var found = new List<int>();
        var queue = new Queue<int>([root]);
        while (queue.Count > 0)
        {
            int parent = queue.Dequeue();
            foreach (var (pid, ppid) in parents)
                if (ppid == parent) { found.Add(pid); queue.Enqueue(pid); }
        }
        return found;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
