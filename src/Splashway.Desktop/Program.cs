/*
 * Turns the command line into a run, settling what could stop it before either runner starts. A
 * failed check ends the program early with an exit code. Order matters: the data folder is
 * checked, locked and cleaned first, and content must be loaded before the endpoint and course
 * options can be applied. One CompositionRoot then goes to the headless or desktop runner, whose
 * result becomes the exit code.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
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
    return ExitCodes.BadDataFolder;
}
// Being a using declaration at top level, the lock is held until the chosen runner returns, not
// just during start-up.
using var folderLock = DataFolderLock.TryTake(dataDir, out string? lockProblem);
if (folderLock is null)
{
    Console.Error.WriteLine($"splashway: {lockProblem}");
    return ExitCodes.DataFolderInUse;
}
// Held alone now, so any half-written file of a killed run is stale.
AtomicFile.RemoveLeftovers(dataDir);
options = options with { DataDir = dataDir };

GameContent content;
PublisherSettings settings;
try
{
    content = GameContent.Load(options.ContentDir is { } contentDir ? new ContentFolder(contentDir) : ContentFolder.Default());
    // This replaces the course list, so a --course index or name below is looked up among the
    // gallery's courses.
    if (options.Gallery is { } gallery) content = content.PlayingOnly(CourseGallery.Load(content.Folder, gallery));
    settings = PublisherSettings.Load(content.Folder);
    PublisherServices.CheckResources(content.Folder);
    if (!options.Headless) FontCache.Check(content.Folder.File("fonts"));
}
catch (ContentException e)
{
    Console.Error.WriteLine($"splashway: the game's content is invalid and the game cannot start: {e.Message}");
    return ExitCodes.BadContent;
}
if (options.AccessEndpoint is { } endpoint)
{
    try
    {
        settings = settings.WithAccessEndpoint(endpoint);
    }
    catch (ArgumentException e)
    {
        // ArgumentException appends the parameter name to its message; "bad value (Parameter 'x')"
        // is printed as "bad value".
        string reason = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
        Console.Error.WriteLine($"splashway: --access-endpoint: {reason}");
        return ExitCodes.BadCommandLine;
    }
}

// Stays null when --course is absent.
int? course = null;
if (options.Course is { } key)
{
    int index = content.Courses.IndexOf(key);
    if (index < 0)
    {
        Console.Error.WriteLine($"splashway: --course: no course \"{key}\" in {content.Folder.File(CourseTable.Folder)}; give an index from 0 to {content.Courses.Count - 1} or a file name there");
        return ExitCodes.BadCommandLine;
    }
    course = index;
}

var root = new CompositionRoot(options, content, settings, course);
return options.Headless ? HeadlessRun.Run(root) : DesktopRun.Run(root);
