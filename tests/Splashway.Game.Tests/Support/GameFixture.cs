using Splashway.Engine.Hosting;
using Splashway.Game.Content;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Support;

/// <summary>The real game, headless, on the committed content, in a data folder the test owns.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly bool _ownsFolder;

    public GameFixture(string? dataFolder = null, int seed = 1, GameContent? content = null, int framesPerSecond = 60, double gameLoadSeconds = 0)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("splashway-game").FullName;
        Content = content ?? GameContent.Load(ContentFolder.Default());
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, DataFolder = DataFolder, FramesPerSecond = framesPerSecond },
            w => SplashwayGame.Configure(w, Content, new GameOptions
            {
                Settings = global::Splashway.Game.Publisher.PublisherSettings.Load(Content.Folder),
                Platform = new global::Splashway.Game.Publisher.PublisherPlatform
                {
                    Links = new Engine.Platform.RecordingLinkOpener(w.Log),
                    Poster = Poster = new Tests.Services.RecordingPoster(w.Dispatcher),
                },
                GameLoadSeconds = gameLoadSeconds,
            }));
    }

    public HeadlessHost Host { get; }

    /// <summary>Keeps the daily access report off the network; it records what would have been posted.</summary>
    public Tests.Services.RecordingPoster Poster { get; private set; } = null!;
    public GameContent Content { get; }
    public string DataFolder { get; }
    public string DataFile => Path.Combine(DataFolder, Splashway.Game.Save.SaveManager.FileName);

    /// <summary>Runs frames until the game scene is up (the splash hands over on its first frame).</summary>
    public GameFixture StartGame(int maxFrames = 600)
    {
        Host.RunUntil(() => Host.World.Scenes.ActiveSceneName == SplashwayGame.GameSceneName, maxFrames, "the game scene loading");
        Host.RunFrame();
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) Directory.Delete(DataFolder, true);
    }
}
