/*
 * Runs the game as a separate headless process and judges it by the files it leaves. One test
 * kills five runs in turn over a single data folder and compares the stage lines each printed with
 * the saved record, carrying the level on to the next run. The other plants temporary files and
 * checks which of them a normal start removes.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Splashway.Desktop.Tests.Support;
using Splashway.Game.Save;

namespace Splashway.Desktop.Tests.Robustness;

/// <summary>A run killed outright (power cut, kill -9, a crash) keeps every stage it advanced: the record on disk is valid and holds them.</summary>
[Collection(GameProcess.Collection)]
public partial class CrashSafetyTests
{
    /// <summary>
    /// Covers all the lines one run must print, since the stopwatch starts afresh with each run.
    /// </summary>
    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Group 1 is the stage number and group 2 the outcome; a line cut off before its money figure
    /// does not match.
    /// </summary>
    [GeneratedRegex(@"^stage (\d+): course \d+, (won|lost), .* money after \d+$")]
    private static partial Regex StageLine();

    [Fact]
    public async Task A_headless_run_killed_at_several_moments_leaves_a_valid_record_holding_every_stage_it_advanced()
    {
        using var data = new TempFolder();
        // Kill moments: stage lines read first, then milliseconds more of play, so kills land mid-stage and mid-write.
        (int Lines, int ThenMs)[] kills = [(1, 0), (2, 170), (1, 430), (2, 60), (1, 900)];
        int saved = 0;
        for (int run = 0; run < kills.Length; run++)
        {
            var (lines, thenMs) = kills[run];
            var seen = new ConcurrentQueue<string>();
            // Each run continues from the record the previous kill left, with a seed of its own.
            using var game = GameProcess.Start(null, "--headless", "--autoplay", "--stages", "500", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path);
            // Reads on another task while the loop below polls, hence the concurrent queue; it
            // ends when the killed process closes its output.
            var reader = Task.Run(async () =>
            {
                while (await game.StandardOutput.ReadLineAsync() is { } line) seen.Enqueue(line);
            });
            // Drained so that a full error pipe cannot block the game.
            _ = game.StandardError.ReadToEndAsync();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (seen.Count(l => StageLine().IsMatch(l)) < lines)
            {
                Assert.False(game.HasExited, $"run {run}: the game ended before printing {lines} stage line(s)");
                Assert.True(waited.Elapsed < LineWait, $"run {run}: no {lines} stage line(s) within {LineWait.TotalSeconds} s");
                await Task.Delay(5);
            }
            await Task.Delay(thenMs);
            game.Kill(); // SIGKILL: nothing of the game runs after this
            await game.WaitForExitAsync();
            // Lines still in the pipe at the kill must reach the queue before they are counted.
            await reader;

            var stages = seen.Select(l => StageLine().Match(l)).Where(m => m.Success).ToList();
            int won = stages.Count(m => m.Groups[2].Value == "won");
            var record = DataFile.Read(File.ReadAllText(data.File(SaveManager.FileName)));
            // Every advance printed is on disk; at most one more (saved, its line not yet out) may be.
            Assert.InRange(record.level, saved + won, saved + won + 1);
            // A line "stage 4 ... won" needs a level of at least 4.
            foreach (var m in stages.Where(m => m.Groups[2].Value == "won"))
                Assert.True(record.level >= int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), $"run {run}: {m.Value} is not in the record (level {record.level})");
            Assert.True(record.currentSpeed > 0 && record.currentRecovery > 0, $"run {run}: the record lost its speeds");
            saved = record.level;
        }
        // The range check also holds for a run that won nothing, so this makes sure that stages
        // really were advanced.
        Assert.True(saved >= kills.Length, $"the runs advanced {saved} stages in all");
    }

    [Fact]
    public void The_next_start_clears_the_half_written_files_a_killed_write_left_and_nothing_else()
    {
        using var data = new TempFolder();
        // A leftover has a leading dot, a file name, a number and .tmp; each kept name below lacks
        // the dot, the number or both.
        string[] leftovers = { $".{SaveManager.FileName}.4242.tmp", ".prefs.json.17.tmp" };
        string[] kept = { "notes.tmp", $".{SaveManager.FileName}.tmp", "backup.4242.tmp" };
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(data.File(name), "{\"level\":");

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--stages", "1", "--seed", "1", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.All(leftovers, name => Assert.False(File.Exists(data.File(name)), $"{name} was left"));
        Assert.All(kept, name => Assert.True(File.Exists(data.File(name)), $"{name} was deleted"));
    }
}
