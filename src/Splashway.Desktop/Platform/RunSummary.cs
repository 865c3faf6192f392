using Splashway.Engine.Core;
using Splashway.Engine.Services;

namespace Splashway.Desktop.Platform;

/// <summary>How the window and headless runs end: one line on what ran, and the exit code of what the world logged.</summary>
internal static class RunSummary
{
    /// <param name="where">How the frames ran, as the line says it: "headless" or "in the window".</param>
    /// <param name="fellShort">The run did not do all it was asked for, whether errors were logged or not.</param>
    public static int Finish(GameWorld world, string where, bool fellShort = false)
    {
        int errors = world.Log.Count(LogLevel.Error);
        Console.Out.WriteLine($"ran {world.Time.FrameCount} frames {where}; data folder {world.DataFolder.Path}");
        return errors == 0 && !fellShort ? ExitCodes.Success : ExitCodes.RunHadErrors;
    }
}
