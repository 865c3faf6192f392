using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>Ctrl+C and SIGTERM end a run the way closing the window does: the pause writes the save record, then a clean exit.</summary>
[Collection(GameProcess.Collection)]
public sealed class StopSignalTests
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    [Theory]
    [InlineData(SigInt)]
    [InlineData(SigTerm)]
    public void A_signal_saves_and_ends_a_headless_run_with_exit_0(int signal) => SignalRun(false, signal);

    [WindowTheory]
    [InlineData(SigInt)]
    [InlineData(SigTerm)]
    public void A_signal_saves_and_ends_a_window_run_with_exit_0(int signal) => SignalRun(true, signal);

    private static void SignalRun(bool window, int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        string data = temp.File("data");
        string[] arguments = window
            ? ["--seed", "1", "--data-dir", data]
            : ["--headless", "--frames", "100000000", "--seed", "1", "--data-dir", data];
        using var game = SignalledGame.Start(window, arguments);
        string log = Path.Combine(data, "Splashway.log");
        string save = Path.Combine(data, "Data.json");
        WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("scene \"Game\" loaded") && File.Exists(save), "the game scene loading");
        // The record on disk so far is the one written when it was first read; the stop must write it again.
        File.Delete(save);

        game.Signal(signal);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.True(File.Exists(save), "the stop did not save the record");
        Assert.Contains("\"level\"", File.ReadAllText(save));
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail($"{what} did not happen within 60 s");
            Thread.Sleep(50);
        }
    }
}
