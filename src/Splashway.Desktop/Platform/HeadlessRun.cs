using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Autoplay;

namespace Splashway.Desktop.Platform;

/// <summary>The --headless mode: the real game on the fixed clock, without a window.</summary>
public static class HeadlessRun
{
    /// <summary>Longest wall time spent finishing network work after the last frame.</summary>
    public const double DrainSeconds = 5;

    /// <summary>Game seconds a stage may take under --stages before the run gives up on it.</summary>
    public const double SecondsPerStage = 120;

    public static int Run(LaunchOptions options, Action<Splashway.Engine.Core.GameWorld> configure)
    {
        var hostOptions = new HeadlessOptions
        {
            Seed = options.Seed,
            DataFolder = options.DataDir ?? DataFolder.DefaultPath(),
            StrictExceptions = false,
            LogToStandardError = true,
            WriteLogFile = true,
        };
        using var host = new HeadlessHost(hostOptions, configure);
        var bot = options.Autoplay ? AutoplayBot.Attach(host.World) : null;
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
            for (int i = 0; i < frames; i++) Frame();
        if (bot is not null && options.Stages is { } stages)
        {
            int budget = (int)(stages * SecondsPerStage * hostOptions.FramesPerSecond);
            for (int i = 0; i < budget && bot.Results.Count < stages; i++) Frame();
            if (bot.Results.Count < stages)
            {
                Console.Error.WriteLine($"splashway: autoplay decided {bot.Results.Count} of {stages} stages within {budget} frames");
                failures++;
            }
        }
        // A closing window pauses the game first, so the save record is written; a headless run ends the same way.
        host.Pause();
        host.RunWhileWorkPending(DrainSeconds);
        host.World.NotifyExit();
        int errors = host.World.Log.Count(LogLevel.Error);
        Console.Out.WriteLine($"ran {host.World.Time.FrameCount} frames headless; data folder {host.World.DataFolder.Path}");
        return errors == 0 && failures == 0 ? 0 : 1;
    }
}
