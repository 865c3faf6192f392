using System.Diagnostics;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Flow;

namespace Splashway.Bench;

/// <summary>
/// The real game headless, played by the bot: the cost of a frame's game work (update, physics, routines, tweens,
/// animation, deformation) over racing frames, the stage-build frames, the bytes a frame allocates, the full
/// collections per stage and how many times faster than real time a whole stage runs. The same stages are first
/// played in throwaway worlds (<see cref="BotPlay.StartWarmed"/>), then the first stages of the measured world unmeasured,
/// so tiered compilation has optimised the code every measured frame runs.
/// </summary>
public static class GameBench
{
    private const int WarmUpStages = 3;
    private const int MeasuredStages = 6;
    private const int Seed = 3;

    public static void Run()
    {
        var content = GameContent.Load(ContentFolder.Default());
        using var play = BotPlay.StartWarmed(content, Seed, WarmUpStages, MeasuredStages);
        var host = play.Host;
        var bot = play.Bot;

        var racing = new List<double>(60 * 60 * MeasuredStages);
        var builds = new List<double>();
        long racingBytes = 0, allBytes = 0;
        int frames = 0, loads = 0, allocatingRacing = 0;
        bool followsLoad = false;
        int fullBefore = GC.CollectionCount(GC.MaxGeneration);
        long blockingIndex = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        int blockingFrames = 0;
        var watch = new Stopwatch();
        var wall = Stopwatch.StartNew();
        while (play.NextMeasuredFrame())
        {
            bool isRacing = StageManager.IsRacing;
            int loadsBefore = host.World.Scenes.LoadCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.RunFrame();
            double us = watch.Elapsed.TotalMicroseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool loaded = host.World.Scenes.LoadCount != loadsBefore;
            long blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            if (blocking != blockingIndex) blockingFrames++;
            blockingIndex = blocking;
            frames++;
            allBytes += allocated;
            if (loaded) loads++;
            if (loaded || followsLoad) builds.Add(us);
            else if (isRacing)
            {
                racing.Add(us);
                racingBytes += allocated;
                if (allocated > 0) allocatingRacing++;
            }
            followsLoad = loaded;
        }
        double seconds = wall.Elapsed.TotalSeconds;
        int full = GC.CollectionCount(GC.MaxGeneration) - fullBefore;
        int stages = bot.Results.Count - WarmUpStages;
        racing.Sort();
        builds.Sort();
        double gameSeconds = frames / (double)host.Options.FramesPerSecond;
        Console.WriteLine($"game: {stages} stages by the bot measured after {WarmUpStages} warm-up stages; {frames} frames, {racing.Count} racing, {builds.Count} stage-build frames");
        Console.WriteLine(FormattableString.Invariant(
            $"  racing frame work  median {Percentile(racing, 0.5):0} µs, p99 {Percentile(racing, 0.99):0} µs, {(double)racingBytes / Math.Max(1, racing.Count):0.0} bytes/frame, {allocatingRacing} racing frames allocated (budget 16,667 µs)"));
        Console.WriteLine(FormattableString.Invariant(
            $"  stage-build frames median {Percentile(builds, 0.5):0} µs, largest {Percentile(builds, 1):0} µs over {loads} builds; {(double)allBytes / Math.Max(1, frames):0} bytes per frame over all frames"));
        Console.WriteLine(FormattableString.Invariant(
            $"  {full} full collections ({(double)full / Math.Max(1, loads):0.00} per stage build), {blockingFrames} frames with a blocking one; whole stages at {gameSeconds / seconds:0} times real time ({stages / seconds:0.0} stages a second)"));
    }

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
