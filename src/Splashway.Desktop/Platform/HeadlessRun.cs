using Splashway.Engine.Hosting;
using Splashway.Engine.Services;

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
        using var host = new HeadlessHost(root.CreateWorld());
        root.Build(host.World, window: false);
        var bot = root.Bot;
        int failures = 0;
        if (options.Frames is { } frames) host.RunFrames(frames);
        if (bot is not null && options.Stages is { } stages)
        {
            int budget = (int)(stages * SecondsPerStage * host.Options.FramesPerSecond);
            for (int i = 0; i < budget && bot.Results.Count < stages; i++) host.RunFrame();
            if (bot.Results.Count < stages)
            {
                Console.Error.WriteLine($"splashway: autoplay decided {bot.Results.Count} of {stages} stages within {budget} frames");
                failures++;
            }
        }
        if (bot is not null)
            foreach (var line in bot.Results) Console.Out.WriteLine(line);
        // A closing window pauses the game first, so the save record is written; a headless run ends the same way.
        host.Pause();
        host.RunWhileWorkPending(DrainSeconds);
        int errors = host.World.Log.Count(LogLevel.Error);
        Console.Out.WriteLine($"ran {host.World.Time.FrameCount} frames headless; data folder {host.World.DataFolder.Path}");
        return errors == 0 && failures == 0 ? 0 : 1;
    }
}
