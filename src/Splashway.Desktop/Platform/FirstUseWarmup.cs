using System.Collections.Concurrent;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.UI;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Flow;
using Splashway.Game.Publisher;
using Splashway.Game.Save;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Plays the game unseen on a thread of its own while the splash shows, so the code of the first stage build, race,
/// finish, panels and the next build is compiled, and its hot parts optimised, before the player's world first runs
/// it: otherwise each of those first times is a long frame. A world of its own, played by the bot from a copy of the
/// player's record (so it meets the same courses), on a temporary data folder, without sound, network or log; the
/// player's world shares nothing with it but the compiled code. Beside it, a second thread compiles every method of
/// the game's assemblies ahead (<see cref="MethodPreparation"/>), for the code no unseen play reaches: the window's own
/// drawing, the panels and features the first stages do not show. A failure only leaves the hitches it would have spared.
/// </summary>
public sealed class FirstUseWarmup : IDisposable
{
    /// <summary>Stages played: the first build, race, finish and panels, then the build of the next stage.</summary>
    public const int Stages = 2;

    /// <summary>Frames at most (a stuck stage ends the warm-up, not the game).</summary>
    public const int FrameBudget = 60 * 60 * 3;

    private readonly Thread _thread;
    private readonly Thread _preparing;
    private readonly ConcurrentDictionary<(float FontSize, bool Bold), byte> _labelSizes = new();
    private volatile bool _stop;

    private FirstUseWarmup(GameContent content, PublisherSettings settings, int? course, string? record)
    {
        _thread = new Thread(() => Play(content, settings, course, record))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "first-use warm-up",
        };
        _preparing = new Thread(() => MethodsPrepared = MethodPreparation.Run(MethodPreparation.Assemblies, () => _stop))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "method preparation",
        };
    }

    /// <summary>Methods compiled ahead; read after <see cref="Wait"/>.</summary>
    public int MethodsPrepared { get; private set; }

    /// <summary>Courses built after the stages played: those of the stages that follow them within the table.</summary>
    public const int CoursesAhead = 10;

    /// <summary>Frames each course runs for once built.</summary>
    public const int FramesPerCourse = 3;

    /// <summary>Courses built after the stages; read after <see cref="Wait"/>.</summary>
    public int CoursesBuilt { get; private set; }

    /// <summary>Stages the bot settled; read after <see cref="Wait"/>.</summary>
    public int StagesPlayed { get; private set; }

    /// <summary>Seconds the warm-up took on its thread; read after <see cref="Wait"/>.</summary>
    public double Seconds { get; private set; }

    /// <summary>True once the warm-up's thread has ended.</summary>
    public bool IsDone => !_thread.IsAlive && !_preparing.IsAlive;

    /// <summary>What stopped the warm-up early, or null.</summary>
    public string? Problem { get; private set; }

    /// <param name="dataFolder">The player's data folder: its record is copied, never written.</param>
    /// <param name="course">The course every stage plays (--course), or null.</param>
    public static FirstUseWarmup Start(GameContent content, PublisherSettings settings, string dataFolder, int? course = null)
    {
        string? record = null;
        try
        {
            string path = Path.Combine(dataFolder, SaveManager.FileName);
            if (File.Exists(path)) record = File.ReadAllText(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var warmup = new FirstUseWarmup(content, settings, course, record);
        warmup._thread.Start();
        warmup._preparing.Start();
        return warmup;
    }

    /// <summary>Blocks until the warm-up has played its stages and compiled the methods, or stopped.</summary>
    public void Wait()
    {
        _thread.Join();
        _preparing.Join();
    }

    private void Play(GameContent content, PublisherSettings settings, int? course, string? record)
    {
        string? folder = null;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            folder = Directory.CreateTempSubdirectory("splashway-warmup").FullName;
            if (record is not null) File.WriteAllText(Path.Combine(folder, SaveManager.FileName), record);
            AutoplayBot? bot = null;
            using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, StrictExceptions = false }, w =>
            {
                // Made first, as in the player's world, so it runs before the racers in every frame.
                bot = AutoplayBot.Attach(w);
                SplashwayGame.Configure(w, content, new GameOptions
                {
                    Settings = settings,
                    Platform = UnseenPlatform.For(w.Log),
                    Course = course,
                });
            });
            for (int frame = 0; frame < FrameBudget && bot!.Settled < Stages && !_stop; frame++) host.RunFrame();
            StagesPlayed = bot!.Settled;
            // Then the courses of the stages after those, each built as a retry builds it and run for a few frames:
            // a course's features have code of their own that its stage would otherwise run first in its build frame.
            var stage = StageManager.instance;
            int from = SaveManager.instance?.data.level ?? 0;
            int to = course is null ? Math.Min(content.Courses.Count, from + CoursesAhead) : from;
            for (int k = from; stage is not null && k < to && !_stop; k++)
            {
                stage.PinnedCourse = k;
                stage.TryStage();
                host.RunFrames(FramesPerCourse);
                NoteLabelSizes(host.World);
                CoursesBuilt++;
            }
        }
        catch (Exception e)
        {
            Problem = e.Message;
        }
        finally
        {
            Seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (folder is not null)
                try { Directory.Delete(folder, true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            // The unseen world is garbage now, much of it old enough to be in the oldest generation: collected here
            // in the background, beside the splash, it cannot fill that generation up to a blocking collection in play.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
    }

    /// <summary>
    /// The sizes (in reference units) and weights of the labels the courses built meet, a stage's own banner among
    /// them: the window makes their atlases ahead, since such a label shows in its stage's build frame. Read after
    /// <see cref="IsDone"/>.
    /// </summary>
    public IEnumerable<(float FontSize, bool Bold)> LabelSizes => _labelSizes.Keys;

    private void NoteLabelSizes(GameWorld world)
    {
        foreach (var go in world.Objects)
            foreach (var c in go.Components)
                if (c is Label label) _labelSizes.TryAdd((label.FontSize, label.Bold), 0);
    }

    /// <summary>Stops the warm-up at its next frame and waits for its thread.</summary>
    public void Dispose()
    {
        _stop = true;
        Wait();
    }
}
