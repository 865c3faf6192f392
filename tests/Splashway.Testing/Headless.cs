using Splashway.Engine.Hosting;

namespace Splashway.Testing;

public static class Headless
{
    /// <summary>A strict headless host with a temporary data folder and a fixed 60 fps clock.</summary>
    public static HeadlessHost Create(int seed = 1, int fps = 60) =>
        new(new HeadlessOptions { Seed = seed, FramesPerSecond = fps });
}
