/*
 * Starts the game as a separate process against a deliberately damaged set-up and checks the one
 * line on standard error and the exit code. A Failures row names an entry in Arrange, which says
 * whether the game must be copied and how to break it; the test makes the data folder, applies the
 * break, then runs the command line. Content is only broken in a copy, so the build that other
 * tests start stays whole. The last test covers the data folder lock, holding it in the test
 * process while a second game tries to start.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>Every way the start can fail ends in one line saying why and a documented exit code, never an unhandled exception.</summary>
[Collection(GameProcess.Collection)]
public class StartupFailureTests
{
    /// <summary>What a case breaks before the start: its data folder, or a copy of the game's own folder (and its content).</summary>
    private static readonly Dictionary<string, (bool CopiesGame, Action<string, string> Break)> Arrange = new()
    {
        ["none"] = (false, (_, _) => { }),
        ["data folder is a file"] = (false, (_, data) => { Directory.Delete(data); File.WriteAllText(data, "x"); }),
        ["prefs.json is a folder"] = (false, (_, data) => Directory.CreateDirectory(Path.Combine(data, "prefs.json"))),
        ["Data.json is a folder"] = (false, (_, data) => Directory.CreateDirectory(Path.Combine(data, "Data.json"))),
        ["VideoList.json broken"] = (true, (game, _) => File.WriteAllText(Path.Combine(game, "content", "VideoList.json"), "{ broken")),
        ["AdUnitIDs.asset broken"] = (true, (game, _) => File.WriteAllText(Path.Combine(game, "content", "AdUnitIDs.asset"), "garbage: [")),
        ["settings.json missing"] = (true, (game, _) => File.Delete(Path.Combine(game, "content", "settings.json"))),
        ["courses missing"] = (true, (game, _) => Directory.Delete(Path.Combine(game, "content", "courses"), true)),
        ["course coordinate 1e39"] = (true, (game, _) => Replace(Path.Combine(game, "content", "courses", "00-first-splash.json"), "[0, 0, 0]", "[0, 1e39, 0]")),
        ["prices.json of 2 MiB"] = (true, (game, _) => File.WriteAllText(Path.Combine(game, "content", "prices.json"), new string(' ', 2 << 20) + "{}")),
        ["font missing"] = (true, (game, _) => File.Delete(Path.Combine(game, "content", "fonts", "DejaVuSans-Bold.ttf"))),
    };

    /// <summary>
    /// Fails the arrangement when the text to replace is missing, since the game would otherwise
    /// start on sound content and the case would fail for the wrong reason. All occurrences are
    /// replaced.
    /// </summary>
    private static void Replace(string file, string what, string with)
    {
        string text = File.ReadAllText(file);
        Assert.Contains(what, text);
        File.WriteAllText(file, text.Replace(what, with));
    }

    /// <summary>Arrangement, command line ({data} is the data folder), exit code, and what the one line says.</summary>
    public static TheoryData<string, string, int, string> Failures => new()
    {
        { "none", "--headless --frames abc --data-dir {data}", ExitCodes.BadCommandLine, "Cannot parse argument 'abc' for option '--frames' as a whole number" },
        { "none", "--headless --frames 5 --data-dir ", ExitCodes.BadCommandLine, "--data-dir needs a folder, not an empty text" },
        { "none", "--headless --frames 5 --data-dir {data} --access-endpoint file:///x", ExitCodes.BadCommandLine, "--access-endpoint: access endpoint \"file:///x\" is not an absolute http or https URL" },
        { "none", "--headless --frames 5 --data-dir {data} --access-endpoint http://example.com/", ExitCodes.BadCommandLine, "plain http is only allowed to a loopback host; use https" },
        { "data folder is a file", "--headless --frames 5 --data-dir {data}", ExitCodes.BadDataFolder, "cannot be used: it is a file, not a folder" },
        { "prefs.json is a folder", "--headless --frames 5 --data-dir {data}", ExitCodes.BadDataFolder, "it holds a folder named prefs.json where the game keeps a file" },
        { "Data.json is a folder", "--headless --frames 5 --data-dir {data}", ExitCodes.BadDataFolder, "it holds a folder named Data.json where the game keeps a file" },
        { "VideoList.json broken", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "VideoList.json: field \"(file)\": is not valid JSON" },
        { "AdUnitIDs.asset broken", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "AdUnitIDs.asset: field \"(file)\": is not valid JSON" },
        { "settings.json missing", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "settings.json: field \"(file)\": missing from" },
        { "courses missing", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "courses: field \"(folder)\": missing from" },
        { "course coordinate 1e39", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "courses/00-first-splash.json: field \"startRail.position\" = 1e39: is beyond what a 32-bit float holds" },
        { "prices.json of 2 MiB", "--headless --frames 5 --data-dir {data}", ExitCodes.BadContent, "prices.json: field \"(file)\" = 2097154 bytes: a content file holds at most 1048576 bytes" },
        { "font missing", "--frames 5 --data-dir {data}", ExitCodes.BadContent, "fonts/DejaVuSans-Bold.ttf: field \"(file)\": missing from" },
    };

    /// <summary>
    /// The arrange text must match a key of Arrange exactly, or the lookup throws. Two cases rest
    /// on numbers: 1e39 is a valid JSON number but above the largest 32-bit float, about 3.4e38;
    /// and the oversized price file holds 2 &lt;&lt; 20 = 2097152 spaces plus the two characters of
    /// "{}", which gives the 2097154 bytes in the message, over the limit of 1048576.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_start_up_failure_prints_one_line_and_exits_with_its_code(string arrange, string commandLine, int exitCode, string says)
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        // Made before the break is applied, because the arrangements work on an existing folder:
        // one deletes it to put a file in its place, others create a folder inside it under the
        // name of a game file.
        Directory.CreateDirectory(data);
        var (copiesGame, breakIt) = Arrange[arrange];
        string? game = copiesGame ? GameProcess.Copy(temp.File("game")) : null;
        // Without a copy the first argument is an empty string, which is fine only because the
        // entries with CopiesGame false ignore it. An entry that touches the game folder must set
        // the flag to true.
        breakIt(game is null ? "" : Path.GetDirectoryName(game)!, data);
        // Splitting comes before the placeholder is filled in, so a temporary path with a space in
        // it stays one argument. A line ending in "--data-dir " with its trailing space yields a
        // last empty argument, which is how the empty folder case is made.
        var args = commandLine.Split(' ').Select(a => a.Replace("{data}", data)).ToArray();

        var run = GameProcess.Run(game, args);

        // Blank lines and stray carriage returns are dropped, so the count covers lines with text;
        // a stack trace would push it above one.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"{arrange}: one line expected on standard error, got:\n{run.Error}");
        Assert.StartsWith("splashway: ", lines[0]);
        Assert.Contains(says, lines[0]);
        // .NET adds "(Parameter 'name')" to the message of an ArgumentException that carries a
        // parameter name, so this catches exception text passed on to the player unpolished.
        Assert.DoesNotContain("(Parameter '", lines[0]);
        Assert.Equal(exitCode, run.ExitCode);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_while_the_first_holds_it_and_runs_once_it_has_gone()
    {
        using var temp = new TempFolder();
        // The test process itself plays the first copy by taking the lock. The block's end
        // releases it, so the run after the block meets a free folder.
        using (var first = DataFolderLock.TryTake(temp.Path, out _))
        {
            // Without the lock in hand the second start would prove nothing.
            Assert.NotNull(first);
            var second = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", temp.Path);

            Assert.Equal(ExitCodes.DataFolderInUse, second.ExitCode);
            Assert.Contains($"splashway: another copy of the game is using the data folder {temp.Path}", second.Error);
            Assert.False(File.Exists(temp.File("Data.json")), "the refused copy wrote the save record");
        }
        // Same folder and arguments as the refused start, so the lock's release is the only thing
        // that changed and no leftover may block the game.
        var after = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", temp.Path);
        Assert.Equal(ExitCodes.Success, after.ExitCode);
    }
}
