/*
 * Plays stages with the bot while one data file refuses writes or reads, or starts out almost
 * full, and checks the log and what ends up on disk. RefusingFiles stands between the game and its
 * data folder and fails for the file it is given, until its flags are switched. Each test looks at
 * the files after a finished stage, a pause or the closing of the game. The log is part of the
 * contract: a refusal gives one error entry, however often the write is tried.
 */
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Autoplay;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Save;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Robustness;

/// <summary>A data folder that refuses writes (a full or read-only disk) never ends the game, and what it refused is written once it can be.</summary>
[Collection(BackgroundWorkCollection.Name)]
public class DataWriteFailureTests
{
    /// <summary>
    /// A limit of 90 s at 60 frames a second for one stage, not its expected length.
    /// </summary>
    private const int StageFrames = 90 * 60;

    public static TheoryData<string> DataFiles =>
    [
        SaveManager.FileName, Preferences.FileName, DevLog.FileName, HouseAnalytics.EventsFileName, DesktopDeviceFacts.IdentifierFileName,
    ];

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void A_refused_file_is_reported_once_play_goes_on_and_it_is_written_when_the_disk_takes_it_again(string name)
    {
        var files = new RefusingFiles(name);
        // The log file is switched on because it is itself one of the files under test.
        using var game = new GameHarness(new HarnessOptions { Files = files, WriteLogFile = true }).StartGame();
        var host = game.Host;
        var log = host.World.Log;
        var bot = AutoplayBot.Attach(host.World);
        // The analytics check answers from the thread pool; a busy machine must not let the stage end before it.
        host.RunWhileWorkPending(30);

        host.RunUntil(() => bot.Results.Count >= 1, StageFrames, "a stage played on a full disk");
        host.Pause();
        host.Resume();
        var device = host.World.Services.Get<IDeviceFacts>();
        // Read for its effect, not its value: asking for the identifier is what brings its file
        // into play.
        _ = device.UniqueIdentifier;

        // Without at least one refusal the checks below would prove nothing about this file.
        Assert.True(files.Refused >= 1, $"{name} was never written");
        Assert.False(File.Exists(Path.Combine(game.DataFolder, name)));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith($"{name} cannot be written ({RefusingFiles.DiskFull})", StringComparison.Ordinal));

        files.Refusing = false;
        host.RunUntil(() => bot.Results.Count >= 2, StageFrames, "a stage played once the disk has room");
        host.Pause();
        // Asked again now that writes succeed, so that the identifier's file gets its chance as
        // well.
        _ = device.UniqueIdentifier;

        Assert.True(File.Exists(Path.Combine(game.DataFolder, name)), $"{name} is still not on disk");
        Assert.True(log.Contains($"{name} is written again", LogLevel.Information));
        // Counted over the whole run: the second stage must not have added another report.
        Assert.Single(log.Entries, e => e.Text.StartsWith($"{name} cannot be written", StringComparison.Ordinal));
        if (name == SaveManager.FileName)
            Assert.Equal(SaveManager.instance!.data.level, DataFile.Read(File.ReadAllText(game.DataFile)).level);
    }

    [Theory]
    [InlineData("Data.json", """{ "level": 9, "money": 300, "currentSpeed": 25, "currentMaxSpeed": 32, "currentRecovery": 0.3 }""")]
    [InlineData("prefs.json", """{ "PREF_IDCU": "0123456789abcdef0123456789abcdef" }""")]
    public void A_file_that_cannot_be_read_is_reported_as_unreadable_left_in_place_and_not_written_over(string name, string content)
    {
        using var temp = new TempFolder("splashway-unreadable");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, name), content);
        // Writes are let through on purpose. If the game tried to save over the unreadable file it
        // would succeed, and the content check at the end would notice.
        var files = new RefusingFiles(name) { Refusing = false, RefusingReads = true };
        using (var game = new GameHarness(new HarnessOptions { DataFolder = dir, Files = files, WriteLogFile = true }).StartGame())
        {
            var bot = AutoplayBot.Attach(game.Host.World);
            game.Host.RunUntil(() => bot.Results.Count >= 1, StageFrames, "a stage played beside an unreadable file");
            game.Host.Pause();

            Assert.Single(game.Host.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith($"{name} cannot be read (Access to the path", StringComparison.Ordinal));
            // Unreadable is not the same as damaged: a file taken for corrupt would be set aside
            // under a new name, which the search for such files below also rules out.
            Assert.DoesNotContain(game.Host.World.Log.Entries, e => e.Text.Contains("corrupt", StringComparison.Ordinal));
        }
        Assert.Empty(Directory.GetFiles(dir, $"{name}.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(Path.Combine(dir, name)));
    }

    [Theory]
    [InlineData(DevLog.FileName, DevLog.RotateBytes)]
    [InlineData(HouseAnalytics.EventsFileName, HouseAnalytics.RotateBytes)]
    public void A_full_log_or_events_file_is_set_aside_and_started_over(string name, long limit)
    {
        using var temp = new TempFolder("splashway-rotate");
        string dir = temp.Path;
        string path = Path.Combine(dir, name);
        // The file starts at limit - 40 characters and a newline, 39 bytes short of the limit, so
        // a little writing during the stage fills it.
        File.WriteAllText(path, new string('x', (int)limit - 40) + "\n");
        // The inner block closes the game before the files are inspected.
        using (var game = new GameHarness(new HarnessOptions { DataFolder = dir, WriteLogFile = true }).StartGame())
        {
            var bot = AutoplayBot.Attach(game.Host.World);
            game.Host.RunUntil(() => bot.Results.Count >= 1, StageFrames, "a stage played");
        }

        var old = new FileInfo(path + RotatingFile.OldSuffix);
        Assert.True(old.Exists, $"{name} was not set aside");
        Assert.StartsWith("xxxx", File.ReadAllText(old.FullName));
        // The old file must be set aside before the write that would take it over the limit, not
        // after it.
        Assert.True(old.Length <= limit, $"{old.Name} grew past the limit: {old.Length} bytes");
        string fresh = File.ReadAllText(path);
        // The x's mark the old content, so finding none shows that the new file was started empty
        // and not copied.
        Assert.DoesNotContain("xxxx", fresh);
        Assert.InRange(fresh.Length, 1, limit);
    }
}
