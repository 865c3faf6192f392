using Splashway.Desktop.Audio;
using Splashway.Engine.Hosting;

namespace Splashway.Desktop.Platform;

/// <summary>The --headless mode: the real game on the fixed clock, without a window.</summary>
public static class HeadlessRun
{
    /// <summary>Longest wall time spent finishing network work after the last frame.</summary>
    public const double DrainSeconds = 5;

    /// <summary>Game seconds a stage may take under --stages before the run gives up on it.</summary>
    public const double SecondsPerStage = 120;

    public static int Run(CompositionRoot root)
    {
        var options = root.Options;
        if (!AudioRecording.TryOpen(options.RecordAudioPath, out var recording)) return ExitCodes.BadCommandLine;
        using var signals = new StopSignals();
        using var host = new HeadlessHost(root.CreateWorld());
        AudioRecording.Attach(host.World, recording);
        root.Build(host.World, window: false);
        var bot = root.Bot;
        int failures = 0;
        int printed = 0;
        // Each stage's line goes out as soon as it is settled, so whoever watches the run sees what is already saved.
        void Frame()
        {
            host.RunFrame();
            if (bot is null) return;
            for (; printed < bot.Results.Count; printed++) Console.Out.WriteLine(bot.Results[printed]);
        }
        if (options.Frames is { } frames)
            for (int i = 0; i < frames && !signals.StopRequested; i++) Frame();
        if (bot is not null && options.Stages is { } stages)
        {
            int budget = (int)(stages * SecondsPerStage * host.Options.FramesPerSecond);
            for (int i = 0; i < budget && bot.Results.Count < stages && !signals.StopRequested; i++) Frame();
            // A run stopped by a signal ends early on purpose; only one left to run out of frames has failed.
            if (bot.Results.Count < stages && !signals.StopRequested)
            {
                Console.Error.WriteLine($"splashway: autoplay decided {bot.Results.Count} of {stages} stages within {budget} frames");
                failures++;
            }
        }
        // A closing window pauses the game first, so the save record is written; a headless run ends the same way,
        // stopped by a signal or not.
        host.Pause();
        host.RunWhileWorkPending(DrainSeconds);
        host.World.NotifyExit();
        AudioRecording.Close(recording);
        return RunSummary.Finish(host.World, "headless", fellShort: failures > 0);
    }
}
