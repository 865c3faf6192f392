/*
 * Turns the program's arguments into one checked set of launch options, or into an exit code and a
 * message when the run must not start. The path is declare, parse, invoke: syntax errors end it
 * early, and otherwise the invoked action converts each value through a small helper and then
 * checks the options against each other. Helpers and cross-checks report a bad value by throwing
 * FormatException, which the action catches and hands back as text. The results cross from the
 * action to the caller through two captured locals, so they are read only after the invoke
 * returns.
 */
using System.CommandLine;
using System.Globalization;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Platform;

/// <summary>Parses the command line into <see cref="LaunchOptions"/>; a bad line gives a clear message and no options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Null Options means do not start the game: exit with ExitCode and show Message if there is
    /// one. Message is also null when the library has already written its own text, as for --help.
    /// </summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode, string? Message);

    /// <summary>
    /// The two writers receive only what the command-line library prints itself, such as the help
    /// text. Errors found by this class come back in the Outcome for the caller to show.
    /// </summary>
    public static Outcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Value options are declared nullable so that Build can tell "not given" (null) from any
        // typed value. The flags need no such distinction, since an absent flag reads as false.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save record, preferences and logs (default: the user's data folder)", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers, to replay a run", HelpName = "S" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, for example 540x960", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open full screen" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window on a fixed 60 fps clock" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays: presses start, holds the touch, presses Next or Retry" };
        var careful = new Option<bool>("--careful") { Description = "With --autoplay or --bench-frames: the bot lets go before hazards it sees coming in its lane instead of holding through everything" };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit", HelpName = "N" };
        var stages = new Option<int?>("--stages") { Description = "With --autoplay: play this many stages, then exit", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save a PNG of the last frame", HelpName = "PATH" };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Run N frames in the window with autoplay and print frame-time figures", HelpName = "N" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the run's mixed sound to this WAV file (16-bit stereo, 44.1 kHz), in the window or headless", HelpName = "FILE.wav" };
        var benchEmpty = new Option<bool>("--bench-empty") { Description = "With --bench-frames: measure an empty window instead of the game, the baseline of the figures" };
        // The range in this text is written by hand, while Scale checks against the limits in
        // ScaledScene, so a change to those limits must be repeated here and in Scale's message.
        var renderScale = new Option<float?>("--render-scale") { Description = "Draw the 3D scene at this share of the window's size, 0.25 to 1 (default 1), for a slow GPU", HelpName = "S" };
        var accessEndpoint = new Option<string?>("--access-endpoint") { Description = "Send the daily access report to this development host instead (http only on loopback, else https)", HelpName = "URL" };
        // Zero or one argument lets --test-panel stand alone. Its value is then null, just as when
        // the option is absent, so Build looks for the option's result to learn whether it was
        // typed.
        var testPanel = new Option<string?>("--test-panel")
        {
            Description = $"Open the ad test panel after the splash; optionally press its buttons in order, each once it can take effect: {string.Join(",", TestPanelPressNames)}",
            HelpName = "PRESSES",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var contentDir = new Option<string?>("--content") { Description = "Read the whole content folder (courses, resources, settings, fonts) from DIR instead of the game's own", HelpName = "DIR" };
        var course = new Option<string?>("--course") { Description = "Play course K at every stage, by index (0 is the first) or by file name (for example 07-punch-bowl.json); with --headless --autoplay it plays one stage unless --stages says more", HelpName = "K" };
        var gallery = new Option<string?>("--gallery") { Description = "Play a show course of content/galleries/ (for example obstacles) at every stage", HelpName = "NAME" };
        var sandbox = new Option<string?>("--sandbox") { Description = $"Open a sandbox scene that shows one part of the drawing: {string.Join(", ", SandboxNames)}", HelpName = "NAME" };

        // An option has to be in this list to be recognised; declaring it above and reading it in
        // Build is not enough.
        var root = new RootCommand($"Splashway: race water-filled blobs down water slides. {ExitCodes.Summary}")
        {
            dataDir, contentDir, course, seed, window, fullscreen, headless, autoplay, careful, frames, stages, screenshot, benchFrames, benchEmpty, renderScale, recordAudio, sandbox, gallery, accessEndpoint, testPanel,
        };

        // Set by the action below. Both locals staying null after the invoke means the action
        // never ran, because the library handled something like --help instead.
        LaunchOptions? result = null;
        string? problem = null;
        root.SetAction(p =>
        {
            // Caught inside the action so that the message reaches the Outcome instead of the
            // library's own exception handling.
            try
            {
                result = Build(p);
            }
            catch (FormatException e)
            {
                problem = e.Message;
            }
        });

        // Runs in two steps: each value is converted and checked alone, then the combinations are
        // checked in order. Only the first failure is reported, since each one throws.
        LaunchOptions Build(ParseResult p)
        {
            // Kept nullable so SeedGiven can record whether the seed was typed. Without one the
            // tick count is used, so runs differ but the chosen number is still held in Seed.
            int? s = p.GetValue(seed);
            var o = new LaunchOptions
            {
                DataDir = Folder(p.GetValue(dataDir)),
                ContentDir = ExistingFolder(p.GetValue(contentDir), "--content"),
                Course = CourseName(p.GetValue(course)),
                Seed = s ?? Environment.TickCount,
                SeedGiven = s is not null,
                Fullscreen = p.GetValue(fullscreen),
                Headless = p.GetValue(headless),
                Autoplay = p.GetValue(autoplay),
                Careful = p.GetValue(careful),
                Frames = Positive(p.GetValue(frames), "--frames"),
                Stages = Positive(p.GetValue(stages), "--stages"),
                ScreenshotPath = p.GetValue(screenshot),
                BenchFrames = Positive(p.GetValue(benchFrames), "--bench-frames"),
                RecordAudioPath = p.GetValue(recordAudio),
                BenchEmpty = p.GetValue(benchEmpty),
                RenderScale = Scale(p.GetValue(renderScale)),
                Sandbox = SandboxName(p.GetValue(sandbox)),
                Gallery = p.GetValue(gallery),
                AccessEndpoint = p.GetValue(accessEndpoint),
                TestPanel = p.GetResult(testPanel) is not null,
                TestPanelPresses = TestPanelPresses(p.GetValue(testPanel)),
            };
            if (p.GetValue(window) is { } size)
            {
                // Reached only when --window was given; otherwise the sizes LaunchOptions starts
                // with stand.
                var (w, h) = ParseSize(size);
                o = o with { WindowWidth = w, WindowHeight = h };
            }
            // A designer trying one course headless wants that one stage played and its result line.
            if (o.Course is not null && o.Headless && o.Autoplay && o.Frames is null && o.Stages is null)
                o = o with { Stages = 1 };
            // Must come after the one-course shortcut above: "--headless --autoplay --course 3"
            // has Stages = 1 by now and passes, while "--headless --course 3" has no bot, gets no
            // default and is refused here.
            if (o.Headless && o.Frames is null && o.Stages is null)
                throw new FormatException("--headless needs --frames N or --stages N to know when to stop");
            // --bench-frames counts as having a bot because CompositionRoot attaches one for it as
            // well.
            if (o.Stages is not null && !o.Autoplay && o.BenchFrames is null)
                throw new FormatException("--stages needs --autoplay or --bench-frames (a bot plays the stages)");
            if (o.Careful && !o.Autoplay && o.BenchFrames is null)
                throw new FormatException("--careful needs --autoplay or --bench-frames (it says how the bot rides)");
            if (o.BenchEmpty && o.BenchFrames is null)
                throw new FormatException("--bench-empty needs --bench-frames N");
            if (o.ScreenshotPath is not null && (o.Frames is null || o.Headless))
                throw new FormatException("--screenshot needs --frames N and a window (not --headless)");
            if (o.BenchFrames is not null && o.Headless)
                throw new FormatException("--bench-frames measures the window; it cannot run with --headless");
            if (o.BenchFrames is not null && o.Frames is not null)
                throw new FormatException("--bench-frames N already says how many frames to run; leave out --frames");
            // --frames is not refused, so a sandbox scene can run for a set number of frames and
            // be captured with --screenshot.
            if (o.Sandbox is not null && (o.Headless || o.Stages is not null))
                throw new FormatException("--sandbox opens a scene in the window; it cannot run with --headless or --stages");
            // A course goes with a sandbox only if that scene shows one. ShowsACourse gets the
            // listed spelling of the name, because SandboxName has already replaced what was
            // typed.
            if (o.Course is not null && ((o.Sandbox is not null && !Sandbox.SandboxScenes.ShowsACourse(o.Sandbox)) || o.TestPanel))
                throw new FormatException("--course plays the game on one course, or shows it with --sandbox overview or closeups; it cannot run with another --sandbox or --test-panel");
            if (o.Gallery is not null && (o.Sandbox is not null || o.TestPanel))
                throw new FormatException("--gallery plays the game on a show course; it cannot run with --sandbox or --test-panel");
            if (o.TestPanel && (o.Sandbox is not null || o.Autoplay || o.BenchFrames is not null))
                throw new FormatException("--test-panel opens the ad test panel; it cannot run with --sandbox, --autoplay or --bench-frames");
            return o;
        }

        var parsed = root.Parse(args);
        // Returned before invoking, so the message goes through Plain and only the first error is
        // shown.
        if (parsed.Errors.Count > 0)
            return new Outcome(null, ExitCodes.BadCommandLine, $"{Plain(parsed.Errors[0].Message)} (--help lists the options)");
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // Checked before the code: the action swallowed the exception and ended normally, so the
        // code is 0 and the next line alone would take a refused command line for a successful
        // --help.
        if (problem is not null) return new Outcome(null, ExitCodes.BadCommandLine, problem);
        // Code 0 with no result is a request the library answered itself, such as --help, and ends
        // in success. A non-zero code becomes BadCommandLine.
        if (code != 0 || result is null) return new Outcome(null, code == 0 ? ExitCodes.Success : ExitCodes.BadCommandLine, null);
        return new Outcome(result, 0, null);
    }

    /// <summary>The sandbox scenes the window can open instead of the game.</summary>
    public static IReadOnlyList<string> SandboxNames => Sandbox.SandboxScenes.Names;

    /// <summary>
    /// Ignores case but returns the spelling from the list, so later code can compare names
    /// exactly.
    /// </summary>
    private static string? SandboxName(string? name)
    {
        if (name is null) return null;
        foreach (var known in SandboxNames)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) return known;
        throw new FormatException($"--sandbox knows {string.Join(", ", SandboxNames)}, not \"{name}\"");
    }

    /// <summary>The test panel's buttons as --test-panel names them: their object names without "Button".</summary>
    public static IReadOnlyList<string> TestPanelPressNames { get; } =
        TestPanelScene.ButtonNames.Select(n => n.EndsWith("Button", StringComparison.Ordinal) ? n[..^"Button".Length] : n).ToArray();

    /// <summary>
    /// Keeps the typed order and repeats, and drops empty items, so "a, ,b" is read as a then b.
    /// Null or blank text gives an empty list: the panel opens and nothing is pressed.
    /// </summary>
    private static IReadOnlyList<string> TestPanelPresses(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return [];
        var presses = new List<string>();
        foreach (var part in line.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int i = IndexOfName(part);
            if (i < 0) throw new FormatException($"--test-panel presses {string.Join(", ", TestPanelPressNames)}, not \"{part}\"");
            // The short names are made from ButtonNames one for one and in the same order, so an
            // index found in one list is valid in the other. The full object name is what goes on
            // to the game.
            presses.Add(TestPanelScene.ButtonNames[i]);
        }
        return presses;
    }

    private static int IndexOfName(string name)
    {
        for (int i = 0; i < TestPanelPressNames.Count; i++)
            if (string.Equals(TestPanelPressNames[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    // The parser names the CLR type it wanted; say what a player would type instead.
    private static string Plain(string message) => message
        .Replace("as expected type 'System.Nullable`1[System.Int32]'", "as a whole number", StringComparison.Ordinal)
        .Replace("as expected type 'System.Int32'", "as a whole number", StringComparison.Ordinal);

    /// <summary>
    /// Null passes through and later means the default data folder. The folder need not exist,
    /// because CreateWorld creates it.
    /// </summary>
    private static string? Folder(string? value)
    {
        if (value is null || value.Trim().Length > 0) return value;
        throw new FormatException("--data-dir needs a folder, not an empty text");
    }

    /// <summary>
    /// Unlike the data folder, this one is only read and so must already exist. The full path keeps
    /// it pointing at the same place if the current directory changes.
    /// </summary>
    private static string? ExistingFolder(string? value, string name)
    {
        if (value is null) return null;
        if (value.Trim().Length == 0) throw new FormatException($"{name} needs a folder, not an empty text");
        if (!Directory.Exists(value)) throw new FormatException($"{name}: there is no folder \"{value}\"");
        return Path.GetFullPath(value);
    }

    /// <summary>
    /// Only trims and refuses blank text, so " 3 " becomes "3"; whether such a course exists is not
    /// checked here.
    /// </summary>
    private static string? CourseName(string? value)
    {
        if (value is null || value.Trim().Length > 0) return value?.Trim();
        throw new FormatException("--course needs a course index or file name, not an empty text");
    }

    /// <summary>
    /// Both limits are included, and no value means full size. NaN fails both comparisons and is
    /// refused too. The message uses the invariant culture so the number is printed with a decimal
    /// point everywhere.
    /// </summary>
    private static float Scale(float? value)
    {
        if (value is null) return 1f;
        if (value is >= Rendering.ScaledScene.MinScale and <= Rendering.ScaledScene.MaxScale) return value.Value;
        throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"--render-scale takes 0.25 to 1, not {value}"));
    }

    /// <summary>
    /// Null means the option was not given and is let through; zero and negative numbers are
    /// refused.
    /// </summary>
    private static int? Positive(int? value, string name)
    {
        if (value is null || value > 0) return value;
        throw new FormatException($"{name} must be a whole number above 0, not {value}");
    }

    private static (int, int) ParseSize(string text)
    {
        // Lower-casing first lets "540X960" work. "540x960x2" splits into three parts and is
        // refused.
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None accepts digits only, so signs, spaces and separators fail, and a
        // number too large for an int fails as well instead of wrapping. Both ends of 200 to 8192
        // are allowed.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 200 and <= 8192 && h is >= 200 and <= 8192)
            return (w, h);
        throw new FormatException($"--window wants WIDTHxHEIGHT in pixels, each 200 to 8192 (for example 540x960), not \"{text}\"");
    }
}
