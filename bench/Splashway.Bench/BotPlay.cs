using Splashway.Desktop.Platform;
using Splashway.Engine.Hosting;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Flow;
using Splashway.Game.Publisher;
using Splashway.Game.Scene;

namespace Splashway.Bench;

/// <summary>
/// The real game headless in a data folder of its own, played by the bot: how every game-playing benchmark starts,
/// warms up and tells racing frames from the rest. Disposing it closes the host, then deletes the folder.
/// </summary>
public sealed class BotPlay : IDisposable
{
    /// <summary>A stage's frame budget: two minutes at sixty frames a second.</summary>
    private const int FramesPerStage = 120 * 60;

    private readonly string _folder;
    private int _measuredUntilStages;
    private int _frameBudget;
    private int _frames;

    private BotPlay(string folder, HeadlessHost host, bool careful)
    {
        _folder = folder;
        Host = host;
        Bot = AutoplayBot.Attach(host.World, careful);
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    /// <param name="prepareFolder">Writes files into the new data folder before the game starts on it.</param>
    /// <param name="careful">The bot lets go before hazards it sees coming, as the course prover's careful rider does, instead of holding through everything.</param>
    public static BotPlay Start(GameContent content, int seed, string folderPrefix = "splashway-bench", bool writeLogFile = false,
        Action<string>? prepareFolder = null, bool careful = false)
    {
        string folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        try
        {
            prepareFolder?.Invoke(folder);
            var host = new HeadlessHost(new HeadlessOptions { Seed = seed, DataFolder = folder, StrictExceptions = false, WriteLogFile = writeLogFile },
                w => SplashwayGame.Configure(w, content, new GameOptions
                {
                    Settings = PublisherSettings.Load(content.Folder),
                    Platform = UnseenPlatform.For(w.Log),
                }));
            return new BotPlay(folder, host, careful);
        }
        catch
        {
            Directory.Delete(folder, true);
            throw;
        }
    }

    /// <summary>
    /// Plays <paramref name="stages"/> stages with <paramref name="seed"/> in throwaway worlds, <paramref name="rounds"/>
    /// times over, so the code the measured stages run (each course has features of its own) has been optimised by
    /// tiered compilation before it is timed: a few stages played before the measured ones in the same world leave the
    /// measured stages' own code still in its first tiers.
    /// </summary>
    public static void WarmUp(GameContent content, int seed, int stages, int rounds = 2)
    {
        for (int i = 0; i < rounds; i++)
        {
            using var play = Start(content, seed);
            play.PlayStages(stages, stages * FramesPerStage);
        }
    }

    /// <summary>
    /// The timing benchmarks' start: <see cref="WarmUp"/> over every stage, then a new world that plays
    /// <paramref name="warmUpStages"/> stages unmeasured, so tiered compilation has optimised the code every measured
    /// frame runs. Step the measured frames while <see cref="NextMeasuredFrame"/> says so.
    /// </summary>
    public static BotPlay StartWarmed(GameContent content, int seed, int warmUpStages, int measuredStages)
    {
        int stages = warmUpStages + measuredStages;
        WarmUp(content, seed, stages);
        var play = Start(content, seed);
        try
        {
            play._measuredUntilStages = stages;
            play._frameBudget = stages * FramesPerStage;
            play._frames = play.PlayStages(warmUpStages, play._frameBudget);
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    /// <summary>Counts one more measured frame, or says the bot has settled every stage (or the frame budget is spent).</summary>
    public bool NextMeasuredFrame()
    {
        if (_frames >= _frameBudget || Bot.Results.Count >= _measuredUntilStages) return false;
        _frames++;
        return true;
    }

    /// <summary>Runs frames until the bot has settled <paramref name="stages"/> stages or <paramref name="frameBudget"/> frames ran.</summary>
    /// <returns>The frames run.</returns>
    public int PlayStages(int stages, int frameBudget)
    {
        int frames = 0;
        for (; frames < frameBudget && Bot.Results.Count < stages; frames++) Host.RunFrame();
        return frames;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, true);
    }
}
