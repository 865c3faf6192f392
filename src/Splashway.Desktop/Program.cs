using Splashway.Desktop.Platform;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Publisher;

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
    settings = PublisherSettings.Load(content.Folder);
    if (options.AccessEndpoint is { } endpoint) settings = settings.WithAccessEndpoint(endpoint);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"splashway: the game's content is invalid and the game cannot start: {e.Message}");
    return 3;
}

var root = new CompositionRoot(options, content, settings);
return options.Headless ? HeadlessRun.Run(root) : DesktopRun.Run(root);
