/*
 * Plays the same saved game twice, alone and with a FirstUseWarmup running beside it, and requires
 * equal stage results and equal file names. Play builds the harness, attaches the bot and cleans
 * up the warm-up, so the two runs differ only in the warm flag.
 */
using Splashway.Desktop.Platform;
using Splashway.Game.Autoplay;
using Splashway.Testing;

namespace Splashway.Desktop.Tests.Platform;

public sealed class FirstUseWarmupTests
{
    private const int Stages = 2;

    [Fact]
    public void A_warm_up_beside_the_game_plays_its_stages_and_the_courses_ahead_and_changes_nothing_in_the_game()
    {
        var save = GameHarness.SaveWith(level: 3, money: 120);
        var (alone, aloneFiles) = Play(save, warm: false, out _);
        var (beside, besideFiles) = Play(save, warm: true, out var warmup);

        Assert.Null(warmup!.Problem);
        Assert.Equal(FirstUseWarmup.Stages, warmup.StagesPlayed);
        Assert.Equal(FirstUseWarmup.CoursesAhead, warmup.CoursesBuilt);
        // Same seed and record: the same stages, courses and outcomes, and the warm-up left no file in the player's folder.
        Assert.Equal(alone, beside);
        Assert.Equal(aloneFiles, besideFiles);
    }

    [Fact]
    public void Disposing_stops_a_warm_up_under_way()
    {
        using var folder = new TempFolder();
        var warmup = FirstUseWarmup.Start(GameHarness.Committed, GameHarness.FastSettings(), folder.Path);
        // Stopped straight after the start, so few courses can have been built; a requested stop
        // must not be reported as a problem.
        warmup.Dispose();

        Assert.Null(warmup.Problem);
        Assert.True(warmup.CoursesBuilt < FirstUseWarmup.CoursesAhead, "the warm-up ran on after it was told to stop");
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    private static (string[] Results, string[] Files) Play(Game.Save.Data save, bool warm, out FirstUseWarmup? warmup)
    {
        using var game = new GameHarness(new HarnessOptions { Save = save });
        var bot = AutoplayBot.Attach(game.World);
        warmup = warm ? FirstUseWarmup.Start(game.Content, game.Settings, game.DataFolder) : null;
        try
        {
            game.Host.RunUntil(() => bot.Results.Count >= Stages, Stages * 120 * 60, "the stages played");
            // The game may finish first, so the warm-up is waited for; otherwise its counts could
            // fall short of the full totals.
            warmup?.Wait();
        }
        finally
        {
            warmup?.Dispose();
        }
        // Only names are compared, sorted because GetFiles promises no order.
        var files = Directory.GetFiles(game.DataFolder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        return (bot.Results.ToArray(), files);
    }
}
