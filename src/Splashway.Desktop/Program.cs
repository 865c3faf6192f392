using Splashway.Desktop.Platform;
using Splashway.Desktop.Sandbox;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Game.Autoplay;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Publisher;
using Splashway.Game.Scene;

var parsed = Splashway.Desktop.Platform.CommandLine.Parse(args, Console.Out, Console.Error);
if (parsed.Options is null)
{
    if (parsed.Message is not null) Console.Error.WriteLine($"splashway: {parsed.Message}");
    return parsed.ExitCode;
}
var options = parsed.Options;
string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath());
if (DataFolderCheck.Problem(dataDir) is { } problem)
{
    Console.Error.WriteLine($"splashway: the data folder {dataDir} cannot be used: {problem}");
    return 2;
}
options = options with { DataDir = dataDir };

GameContent content;
PublisherSettings settings;
try
{
    content = GameContent.Load(ContentFolder.Default());
    if (options.Gallery is { } gallery) content = content.PlayingOnly(CourseGallery.Load(content.Folder, gallery));
    settings = PublisherSettings.Load(content.Folder);
    if (options.AccessEndpoint is { } endpoint) settings = settings.WithAccessEndpoint(endpoint);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"splashway: the game's content is invalid and the game cannot start: {e.Message}");
    return 3;
}

GameOptions Setup(GameWorld world, bool window) => new()
{
    Settings = settings,
    // Headless runs never open a browser; the window opens store links with the system's opener.
    Platform = new PublisherPlatform { Links = window ? new SystemLinkOpener(world.Log) : new HeadlessLinkOpener(world.Log) },
    AfterSplash = options.TestPanel ? TestPanelScene.SceneName : SplashwayGame.GameSceneName,
    TestPanelPresses = options.TestPanelPresses,
};

if (options.Headless) return HeadlessRun.Run(options, w => SplashwayGame.Configure(w, content, Setup(w, false)));

string fonts = content.Folder.File("fonts");
if (options.Sandbox is { } scene) return DesktopRun.Run(options, w => SandboxScenes.Configure(w, scene), fonts);
return DesktopRun.Run(options, w =>
{
    SplashwayGame.Configure(w, content, Setup(w, true));
    // Unattended window runs are played by the same bot as headless ones.
    if (options.Autoplay || options.BenchFrames is not null) AutoplayBot.Attach(w);
}, fonts);
