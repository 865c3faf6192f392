using System.Diagnostics;
using Splashway.Engine.Platform;
using Splashway.Game.Content.Courses;
using Splashway.Game.Content;
using Splashway.Game.Flow;

namespace Splashway.Bench;

/// <summary>
/// Each gallery course played by the bot, three stages on end: the cost of a racing frame's game work and the bytes
/// it allocates with one family of course features running, measured after the first stage.
/// </summary>
public static class GalleryBench
{
    private const int Stages = 3;

    public static void Run()
    {
        var committed = GameContent.Load(ContentFolder.Default());
        foreach (var name in CourseGallery.Names(committed.Folder))
        {
            using var play = BotPlay.Start(committed.PlayingOnly(CourseGallery.Load(committed.Folder, name)), seed: 3);
            var host = play.Host;
            var bot = play.Bot;
            var times = new List<double>(60 * 60 * Stages);
            long bytes = 0;
            var watch = new Stopwatch();
            for (int i = 0; i < Stages * 90 * 60 && bot.Results.Count < Stages; i++)
            {
                bool racing = StageManager.IsRacing;
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.RunFrame();
                double us = watch.Elapsed.TotalMicroseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!racing || bot.Results.Count == 0) continue;
                times.Add(us);
                bytes += allocated;
            }
            if (times.Count == 0)
            {
                Console.WriteLine($"gallery {name}: no racing frame after the first stage");
                continue;
            }
            times.Sort();
            Console.WriteLine(FormattableString.Invariant(
                $"gallery {name,-10} {times.Count,5} racing frames: median {times[times.Count / 2]:0} µs, p99 {times[(int)(times.Count * 0.99)]:0} µs, {(double)bytes / times.Count:0.0} bytes/frame"));
        }
    }
}
