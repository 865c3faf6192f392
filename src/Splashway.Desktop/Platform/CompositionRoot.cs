using Splashway.Desktop.Sandbox;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Platform;

/// <summary>
/// Builds the world every run plays, from the command line: the world's options (data folder, seed, log), then the
/// scenes (the game, or a sandbox scene) and, when the run is unattended, the autoplay bot. The headless run and the
/// window run differ only in the link opener: a window opens store links with the system, a headless run logs them.
/// </summary>
public sealed class CompositionRoot
{
    private readonly GameContent _content;
    private readonly PublisherSettings _settings;
    private readonly int? _course;

    /// <param name="options">The command line, its data folder already made absolute and checked.</param>
    /// <param name="course">The course index every stage plays (--course, found in <paramref name="content"/>), or null.</param>
    public CompositionRoot(LaunchOptions options, GameContent content, PublisherSettings settings, int? course = null)
    {
        _course = course;
        Options = options;
        _content = content;
        _settings = settings;
    }

    public LaunchOptions Options { get; }

    /// <summary>The fonts the window draws the interface with.</summary>
    public string FontFolder => _content.Folder.File("fonts");

    /// <summary>The window's icon (a PNG); a missing one leaves the system's default.</summary>
    public string IconPath => _content.Folder.File("icon.png");

    /// <summary>The bot that plays this run, once <see cref="Build"/> has made it; null when a person plays.</summary>
    public AutoplayBot? Bot { get; private set; }

    private bool Autoplayed => !Options.BenchEmpty && (Options.Autoplay || Options.BenchFrames is not null);

    /// <summary>A new world on the run's data folder and seed, logging to standard error and the data folder's log file.</summary>
    public GameWorld CreateWorld()
    {
        string dataFolder = Options.DataDir ?? DataFolder.DefaultPath();
        Directory.CreateDirectory(dataFolder);
        return new GameWorld(new WorldOptions
        {
            DataFolder = dataFolder,
            Seed = Options.Seed,
            LogFilePath = Path.Combine(dataFolder, DevLog.FileName),
            LogToStandardError = true,
            StrictExceptions = false,
        });
    }

    /// <summary>
    /// Starts the game's <see cref="FirstUseWarmup"/> beside the splash when this run plays the game itself (not a
    /// sandbox, the test panel or the empty-window baseline); null otherwise. Call after <see cref="Build"/>.
    /// </summary>
    public FirstUseWarmup? StartWarmup()
    {
        if (Options.BenchEmpty || Options.Sandbox is not null || Options.TestPanel) return null;
        return FirstUseWarmup.Start(_content, _settings, Options.DataDir ?? DataFolder.DefaultPath(), _course);
    }

    /// <summary>Puts the run's scenes into <paramref name="world"/> and opens the first.</summary>
    /// <param name="window">True in the window: store links open in the system's browser.</param>
    public void Build(GameWorld world, bool window)
    {
        // The empty-window baseline of the window bench draws nothing.
        if (Options.BenchEmpty) return;
        // Made first, so it runs before the racers in every frame.
        if (Autoplayed) Bot = AutoplayBot.Attach(world, Options.Careful);
        if (Options.Sandbox is { } scene)
        {
            SandboxScenes.Configure(world, scene, _content, _course ?? 0, Options.WindowWidth / (float)Options.WindowHeight);
            return;
        }
        SplashwayGame.Configure(world, _content, new GameOptions
        {
            Settings = _settings,
            Platform = new PublisherPlatform { Links = window ? new SystemLinkOpener(world.Log) : new HeadlessLinkOpener(world.Log) },
            AfterSplash = Options.TestPanel ? TestPanelScene.SceneName : SplashwayGame.GameSceneName,
            TestPanelPresses = Options.TestPanelPresses,
            Course = _course,
        });
    }
}
