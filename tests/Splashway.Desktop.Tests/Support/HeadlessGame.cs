using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Tests.Support;

/// <summary>The real game on the headless host, in a temporary data folder, for driving it through the desktop's own layers.</summary>
public sealed class HeadlessGame : IDisposable
{
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ContentFolder.Default()));
    private readonly TempFolder _folder = new();

    public HeadlessGame()
    {
        var content = Content.Value;
        Host = new HeadlessHost(new HeadlessOptions { Seed = 1, DataFolder = _folder.Path },
            w => SplashwayGame.Configure(w, content, new GameOptions
            {
                Settings = PublisherSettings.Load(content.Folder),
                Platform = new PublisherPlatform { Links = new RecordingLinkOpener(w.Log), Poster = new NoPosts() },
            }));
    }

    public HeadlessHost Host { get; }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what) =>
        Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds * Host.Options.FramesPerSecond), what);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }

    /// <summary>Keeps the daily access report off the network.</summary>
    private sealed class NoPosts : IFormPoster
    {
        public void Post(Uri url, HttpForm form, Action<FormPostResult> completion) => completion(FormPostResult.NetworkError);
    }
}
