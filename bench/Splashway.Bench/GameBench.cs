using System.Diagnostics;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Flow;
using Splashway.Game.Publisher;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Bench;

/// <summary>
/// The real game headless, played by the bot: the cost of a frame's game work (update, physics, routines, tweens,
/// animation, deformation) and the bytes it allocates, measured over racing frames only.
/// </summary>
public static class GameBench
{
    private const int Stages = 4;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("splashway-bench").FullName;
        try
        {
            var content = GameContent.Load(ContentFolder.Default());
            using var host = new HeadlessHost(new HeadlessOptions { Seed = 3, DataFolder = folder, StrictExceptions = false },
                w => SplashwayGame.Configure(w, content, new GameOptions
                {
                    Settings = PublisherSettings.Load(content.Folder),
                    Platform = new PublisherPlatform { Links = new HeadlessLinkOpener(w.Log), Poster = new SilentPoster() },
                }));
            var bot = AutoplayBot.Attach(host.World);
            var times = new List<double>(60 * 60 * Stages);
            long bytes = 0;
            int racingFrames = 0;
            var watch = new Stopwatch();
            for (int i = 0; i < Stages * 90 * 60 && bot.Results.Count < Stages; i++)
            {
                bool racing = PlayerController.instance is { state: State.Health } && StageManager.instance is { finishList.Count: 0 };
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.RunFrame();
                double us = watch.Elapsed.TotalMicroseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The first stage warms the caches; measure the racing frames of the later ones.
                if (!racing || bot.Results.Count == 0) continue;
                times.Add(us);
                bytes += allocated;
                racingFrames++;
            }
            times.Sort();
            Console.WriteLine($"game: {bot.Results.Count} stages by the bot, {racingFrames} racing frames measured after the first stage");
            Console.WriteLine(FormattableString.Invariant(
                $"  frame work  median {times[times.Count / 2]:0} µs, p99 {times[(int)(times.Count * 0.99)]:0} µs, {(double)bytes / Math.Max(1, racingFrames):0.0} bytes/frame (budget 16,667 µs)"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
