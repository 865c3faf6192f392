using Splashway.Engine.Core;

namespace Splashway.Desktop.Platform;

/// <summary>
/// The stand-in player of --autoplay and --bench-frames: holds the touch from the second second of real time on.
/// Main thread, before each game frame.
/// </summary>
internal static class Autoplay
{
    public const double HoldFromSeconds = 1.0;

    /// <returns>Touches the bot adds this frame.</returns>
    public static int Touches(GameWorld world) => world.Time.RealtimeSinceStartup >= HoldFromSeconds ? 1 : 0;
}
