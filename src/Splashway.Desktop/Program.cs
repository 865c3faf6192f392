using Splashway.Desktop.Platform;
using Splashway.Desktop.Sandbox;
using Splashway.Game.Content;

var parsed = Splashway.Desktop.Platform.CommandLine.Parse(args, Console.Out, Console.Error);
if (parsed.Options is null)
{
    if (parsed.Message is not null) Console.Error.WriteLine($"splashway: {parsed.Message}");
    return parsed.ExitCode;
}
var options = parsed.Options;

GameContent content;
try
{
    content = GameContent.Load(ContentFolder.Default());
}
catch (ContentException e)
{
    Console.Error.WriteLine($"splashway: the game's content is invalid and the game cannot start: {e.Message}");
    return 3;
}

if (options.Headless) return HeadlessRun.Run(options, content);

string fonts = content.Folder.File("fonts");
if (options.Sandbox is { } scene) return DesktopRun.Run(options, w => SandboxScenes.Configure(w, scene), fonts);
return DesktopRun.Run(options, w => SplashwayGame.Configure(w, content), fonts);
