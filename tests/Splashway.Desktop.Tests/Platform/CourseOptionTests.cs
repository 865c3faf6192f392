/*
 * Runs the real game as a separate process and judges it by exit code, standard output and
 * standard error. CopyContent gives a test its own content folder, so edits never touch the one
 * beside the game assembly, and the temporary folder also holds the run's save data. The
 * GameProcess collection keeps xunit from running these tests in parallel with others in that
 * collection.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>
/// A designer's loop as they run it: a copy of the content folder beside the game, edited, played with --content and
/// --course. A good course is played and its result printed; a broken one stops the game before the first frame.
/// </summary>
[Collection(GameProcess.Collection)]
public sealed class CourseOptionTests
{
    private const string Third = "03-hammer-time.json";

    /// <summary>A copy of the game's own content folder in <paramref name="temp"/>, to edit.</summary>
    internal static string CopyContent(TempFolder temp)
    {
        // The content folder is looked up beside the game assembly, so the game must have been
        // built with its content before these tests run.
        string from = Path.Combine(Path.GetDirectoryName(WindowRun.GameAssembly())!, "content");
        string to = temp.File("content");
        // Folders come first because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, where the loop above creates nothing; on an existing
        // folder the call does nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        return to;
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData(Third, 3)]
    [InlineData("12-helping-hand", 12)]
    public void A_course_named_by_index_or_file_is_played_headless_and_its_result_printed(string key, int index)
    {
        using var temp = new TempFolder();
        string content = CopyContent(temp);

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--seed", "1", "--content", content, "--course", key, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Error}");
        var results = run.Output.Split('\n').Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).ToArray();
        // One line is expected because a headless autoplay run with --course and no --stages plays
        // a single stage.
        Assert.Single(results);
        Assert.StartsWith($"stage 1: course {index}, ", results[0]);
    }

    public static TheoryData<string, string, bool> Broken => new()
    {
        { "\"width\": 7.5", "\"width\": -7.5", false },
        { "\"renderType\": \"Back_Cam\"", "\"renderType\": \"Side_Cam\"", false },
        { "\"width\": 7.5", "\"width\": -7.5", true },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_course_in_the_content_folder_stops_the_game_before_the_first_frame_naming_file_field_and_value(string what, string with, bool window)
    {
        using var temp = new TempFolder();
        string content = CopyContent(temp);
        string file = Path.Combine(content, "courses", Third);
        string text = File.ReadAllText(file);
        // Replace does nothing when the text is absent, so without this check a reformatted course
        // file would leave the course intact and the failure would point at the game.
        Assert.Contains(what, text);
        File.WriteAllText(file, text.Replace(what, with));
        string[] args = window
            ? ["--frames", "30", "--content", content, "--course", "3", "--data-dir", temp.File("data")]
            : ["--headless", "--autoplay", "--content", content, "--course", "3", "--data-dir", temp.File("data")];

        var run = GameProcess.Run(null, args);

        Assert.Equal(ExitCodes.BadContent, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains($"courses/{Third}", line);
        // Takes what follows the colon: "-7.5" from the width case, and "Side_Cam" with its quotes
        // from the render type case, so the message must quote text values as JSON does.
        string value = with.Split(": ")[1];
        Assert.Contains(value, line);
        Assert.DoesNotContain("ran ", run.Output);
    }

    [Theory]
    [InlineData("99", "no course \"99\"")]
    [InlineData("nowhere.json", "no course \"nowhere.json\"")]
    public void An_unknown_course_is_refused_with_the_range_to_choose_from(string key, string says)
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--course", key, "--data-dir", temp.File("data"));

        // A key that matches no course counts as a fault of the command line, not of the content,
        // so the code differs from that of a broken course file.
        Assert.Equal(ExitCodes.BadCommandLine, run.ExitCode);
        Assert.Contains(says, run.Error);
        Assert.Contains("give an index from 0 to", run.Error);
    }
}
