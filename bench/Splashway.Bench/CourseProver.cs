using System.Collections.Concurrent;
using System.Diagnostics;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Content;
using Splashway.Game.Save;

namespace Splashway.Bench;

/// <summary>
/// Plays every course once with each bot (the one that holds through everything and the careful one), each race in a
/// world of its own, the worlds side by side on every core: a stage that is not decided within two minutes of game
/// time, or a world that logs an error, fails the race. Prints a line per course, the wall time and how much faster
/// than real time the whole table was played.
/// </summary>
public static class CourseProver
{
    private const double SecondsPerCourse = 120;
    private static readonly bool[] Bots = [false, true];

    public static void Run()
    {
        var content = GameContent.Load(ContentFolder.Default());
        int courses = content.Courses.Count;
        var outcomes = new ConcurrentDictionary<(int Course, bool Careful), (string Line, int Frames, int Errors)>();
        var races = Enumerable.Range(0, courses).SelectMany(k => Bots.Select(careful => (k, careful))).ToArray();
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(races, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            race => outcomes[race] = Play(content, race.k, race.careful));
        double seconds = wall.Elapsed.TotalSeconds;

        int failed = 0;
        long frames = 0;
        for (int k = 0; k < courses; k++)
        {
            var cells = new List<string>();
            foreach (bool careful in Bots)
            {
                var (line, played, errors) = outcomes[(k, careful)];
                frames += played;
                bool ok = line.Length > 0 && errors == 0;
                if (!ok) failed++;
                string result = ok ? Outcome(line) : $"FAILED ({(line.Length == 0 ? "not decided" : line)}, {errors} errors logged)";
                cells.Add($"{(careful ? "careful" : "hold")} {result}");
            }
            Console.WriteLine($"  course {k,2}: {string.Join("; ", cells)}");
        }
        double gameSeconds = frames / 60.0;
        Console.WriteLine(FormattableString.Invariant(
            $"prove: {courses} courses by {Bots.Length} bots, {races.Length - failed} races decided cleanly, {failed} failed; wall time {seconds:0.0} s on {Environment.ProcessorCount} cores, {gameSeconds:0} s of play ({gameSeconds / seconds:0} times real time)"));
    }

    // "stage N: course K, won, finish order ..., tier T, award A, money after M" -> "won, finish order ..."
    private static string Outcome(string line)
    {
        var parts = line.Split(", ");
        return parts.Length > 2 ? $"{parts[1]}, {parts[2]}" : line;
    }

    private static (string Line, int Frames, int Errors) Play(GameContent content, int course, bool careful)
    {
        var save = content.FirstRun.Clone();
        save.level = course;
        using var play = BotPlay.Start(content, seed: 1, folderPrefix: "splashway-prove", careful: careful,
            prepareFolder: folder => File.WriteAllText(Path.Combine(folder, SaveManager.FileName), DataFile.Write(save)));
        var host = play.Host;
        var bot = play.Bot;
        int budget = (int)(SecondsPerCourse * host.Options.FramesPerSecond);
        int frames = play.PlayStages(1, budget);
        return (bot.Results.Count > 0 ? bot.Results[0] : "", frames, host.World.Log.Count(LogLevel.Error));
    }
}
