using Splashway.Engine.Hosting;
using Splashway.Engine.Services;
using Splashway.Game.Content;

namespace Splashway.Desktop.Platform;

/// <summary>The --headless mode: the real game on the fixed clock, without a window.</summary>
public static class HeadlessRun
{
    /// <summary>Longest wall time spent finishing network work after the last frame.</summary>
    public const double DrainSeconds = 5;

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
        host.RunFrames(options.Frames ?? 0);
        // A closing window pauses the game first, so the save record is written; a headless run ends the same way.
        host.Pause();
        host.RunWhileWorkPending(DrainSeconds);
        int errors = host.World.Log.Count(LogLevel.Error);
        Console.Out.WriteLine($"ran {host.World.Time.FrameCount} frames headless; data folder {host.World.DataFolder.Path}");
        return errors == 0 ? 0 : 1;
    }
}
