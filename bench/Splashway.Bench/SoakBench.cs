using System.Diagnostics;
using System.Globalization;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Content;

namespace Splashway.Bench;

/// <summary>
/// The real game headless for a long session, played by the careful bot (it lets go before hazards it sees coming, as
/// the course prover's careful rider does, so it gets past the courses that holding through everything loses) with its
/// save, log and analytics files on disk:
/// stages per second, stages won and lost, and the process's resident memory along the way. Memory may grow while
/// the courses are first built; after that it must stay level.
/// </summary>
public static class SoakBench
{
    private const int Stages = 500;
    private static readonly int[] Seeds = [1, 2, 3];
    private static readonly int[] Checkpoints = [1, 100, 200, 300, 400, Stages];

    public static void Run()
    {
        var content = GameContent.Load(ContentFolder.Default());
        Console.WriteLine($"soak: {Stages} stages headless with each of the seeds {string.Join(", ", Seeds)}, played by the careful bot");
        foreach (int seed in Seeds) RunSeed(content, seed);
    }

    private static void RunSeed(GameContent content, int seed)
    {
        using var play = BotPlay.Start(content, seed, folderPrefix: "splashway-soak", writeLogFile: true, careful: true);
        var host = play.Host;
        var bot = play.Bot;
        var memory = new List<string>();
        var watch = new Stopwatch();
        long frames = 0, framesAtStart = 0;
        int next = 0;
        long budget = Stages * 120L * 60;
        while (bot.Results.Count < Stages && frames < budget)
        {
            host.RunFrame();
            frames++;
            if (next < Checkpoints.Length && bot.Results.Count >= Checkpoints[next])
            {
                memory.Add($"{Checkpoints[next]}: {Megabytes(ResidentBytes())} MB");
                if (next == 0)
                {
                    watch.Start();
                    framesAtStart = frames;
                }
                next++;
            }
        }
        watch.Stop();
        int won = bot.Results.Count(r => r.Contains(", won,", StringComparison.Ordinal));
        int timed = Math.Max(1, bot.Results.Count - 1);
        var courses = bot.Results.Select(CourseOf).ToHashSet();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  seed {seed}: {bot.Results.Count} stages, {won} won, {bot.Results.Count - won} lost; {timed / watch.Elapsed.TotalSeconds:0.0} stages/s " +
            $"({(frames - framesAtStart) / watch.Elapsed.TotalSeconds:0} frames/s) after the first; errors logged {host.World.Log.Count(LogLevel.Error)}; {courses.Count} of {content.Courses.Count} courses played"));
        Console.WriteLine($"    resident memory after stage {string.Join(", ", memory)}");
    }

    // A result line reads "stage N: course K, ...".
    private static int CourseOf(string result)
    {
        int at = result.IndexOf("course ", StringComparison.Ordinal) + "course ".Length;
        int end = result.IndexOf(',', at);
        return int.Parse(result.AsSpan(at, end - at), CultureInfo.InvariantCulture);
    }

    // Resident set after a full collection, so what is left is what the game holds, not garbage not yet collected.
    private static long ResidentBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
