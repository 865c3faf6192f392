using System.Collections.Concurrent;
using System.Diagnostics;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Save;
using Splashway.Game.Scene;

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
        string folder = Directory.CreateTempSubdirectory("splashway-prove").FullName;
        try
        {
            var save = content.FirstRun.Clone();
            save.level = course;
            File.WriteAllText(Path.Combine(folder, SaveManager.FileName), DataFile.Write(save));
            using var host = new HeadlessHost(new HeadlessOptions { Seed = 1, DataFolder = folder, StrictExceptions = false },
                w => SplashwayGame.Configure(w, content, new GameOptions
                {
                    Settings = PublisherSettings.Load(content.Folder),
                    Platform = new PublisherPlatform { Links = new HeadlessLinkOpener(w.Log), Poster = new SilentPoster() },
                }));
            var bot = AutoplayBot.Attach(host.World);
            int budget = (int)(SecondsPerCourse * host.Options.FramesPerSecond);
            int frames = 0;
            while (frames < budget && bot.Results.Count == 0)
            {
                host.RunFrame();
                frames++;
            }
            return (bot.Results.Count > 0 ? bot.Results[0] : "", frames, host.World.Log.Count(LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
