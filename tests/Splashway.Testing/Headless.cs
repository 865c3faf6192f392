using Splashway.Engine.Hosting;

namespace Splashway.Testing;

/// <summary>The engine on its own, for tests below the game: a bare world on the fixed clock, nothing built in it.</summary>
public static class Headless
{
    /// <summary>A headless host with a temporary data folder; strict (a component's exception fails the test) unless told otherwise.</summary>
    public static HeadlessHost Create(int seed = 1, int fps = 60, bool strict = true) =>
        new(new HeadlessOptions { Seed = seed, FramesPerSecond = fps, StrictExceptions = strict });
}
