using System.Collections.Concurrent;
using System.Diagnostics;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Content;
using Splashway.Game.Save;

namespace Splashway.Bench;

/// <summary>
/// Plays every course once with the bot, each in a world of its own, the worlds side by side on every core: a stage
/// that is not decided within two minutes of game time, or a world that logs an error, fails the course. Prints a
/// line per course, the wall time and how much faster than real time the whole table was played.
/// </summary>
public static class CourseProver
{
    private const double SecondsPerCourse = 120;

    public static void Run()
    {
        var content = GameContent.Load(ContentFolder.Default());
        int courses = content.Courses.Count;
        var outcomes = new ConcurrentDictionary<int, (string Line, int Frames, int Errors)>();
        var wall = Stopwatch.StartNew();
        Parallel.For(0, courses, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, k => outcomes[k] = Play(content, k));
        double seconds = wall.Elapsed.TotalSeconds;

        int failed = 0;
        long frames = 0;
        for (int k = 0; k < courses; k++)
        {
            var (line, played, errors) = outcomes[k];
            frames += played;
            bool ok = line.Length > 0 && errors == 0;
            if (!ok) failed++;
            Console.WriteLine($"  course {k,2}: {(ok ? line : $"FAILED ({(line.Length == 0 ? "not decided" : line)}, {errors} errors logged)")}");
        }
        double gameSeconds = frames / 60.0;
        Console.WriteLine(FormattableString.Invariant(
            $"prove: {courses} courses, {courses - failed} decided cleanly, {failed} failed; wall time {seconds:0.0} s on {Environment.ProcessorCount} cores, {gameSeconds:0} s of play ({gameSeconds / seconds:0} times real time)"));
    }

    private static (string Line, int Frames, int Errors) Play(GameContent content, int course)
    {
        var save = content.FirstRun.Clone();
        save.level = course;
        using var play = BotPlay.Start(content, seed: 1, folderPrefix: "splashway-prove",
            prepareFolder: folder => File.WriteAllText(Path.Combine(folder, SaveManager.FileName), DataFile.Write(save)));
        var host = play.Host;
        var bot = play.Bot;
        int budget = (int)(SecondsPerCourse * host.Options.FramesPerSecond);
        int frames = play.PlayStages(1, budget);
        return (bot.Results.Count > 0 ? bot.Results[0] : "", frames, host.World.Log.Count(LogLevel.Error));
    }
}
