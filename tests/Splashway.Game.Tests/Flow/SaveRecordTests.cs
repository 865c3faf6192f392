/*
 * Checks how the player's record gets to and from Data.json: the first write, missing members,
 * unreadable files, values out of range, saving at a pause and a second SaveManager. Most tests
 * write a file into a temporary folder, start the game on it and read SaveManager.instance, the
 * static holder of the live record. The file has to be there before StartGame, and the folder
 * outlives the game because it is declared first.
 */
using System.Text.Json.Nodes;
using Splashway.Engine.Services;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Flow;

public class SaveRecordTests
{
    /// <summary>
    /// Names and order are both compared, so a member added to the record must be added here at the
    /// same place.
    /// </summary>
    private static readonly string[] MemberOrder =
    {
        "version", "level", "money", "currentSpeed", "currentMaxSpeed", "currentRecovery",
        "currentUpgradeSpeed", "currentUpgradeWater", "isHaptic", "isSound",
    };

    [Fact]
    public void First_run_writes_the_configured_record_pretty_printed_in_member_order()
    {
        using var game = new GameHarness().StartGame();
        var text = File.ReadAllText(game.DataFile);
        var obj = JsonNode.Parse(text)!.AsObject();

        Assert.Equal(MemberOrder, obj.Select(p => p.Key));
        // The count also rules out a line break after the closing brace: 10 members and 2 braces
        // make 12 pieces.
        Assert.Equal(MemberOrder.Length + 2, text.Split('\n').Length); // one member a line, plus the braces
        Assert.Equal("1.0.0", (string?)obj["version"]);
        var first = game.Content.FirstRun;
        Assert.Equal(first.currentSpeed, (float)obj["currentSpeed"]!);
        Assert.Equal(first.currentRecovery, (float)obj["currentRecovery"]!);
        Assert.Equal(first.isHaptic, (bool)obj["isHaptic"]!);
        Assert.Equal(60, game.Host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void Members_missing_from_the_file_take_the_constructor_defaults_and_a_speed_of_0_the_first_run_value()
    {
        using var temp = new TempFolder("splashway-save");
        string dir = temp.Path;
        // Only two members are given, so each other value checked below comes from a default.
        File.WriteAllText(Path.Combine(dir, SaveManager.FileName), "{ \"level\": 7, \"version\": \"0.9\" }");
        using var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame();
        var data = SaveManager.instance!.data;

        Assert.Equal(7, data.level);
        Assert.Equal("0.9", data.version); // read like any other version
        Assert.Equal(0, data.money);
        // Absent members don't take first-run values; only the speed does, because it can't be
        // left at 0.
        Assert.False(data.isHaptic);
        // A speed of 0 would never move the racer: every stage would be lost from then on.
        Assert.Equal(game.Content.FirstRun.currentSpeed, data.currentSpeed);
        Assert.True(game.Host.World.Log.Contains("Data.json: \"currentSpeed\" is 0", LogLevel.Warning));
    }

    /// <summary>
    /// The rows cover broken syntax, an empty file, and valid JSON of the wrong shape or type. One
    /// bad member, such as a fraction for money, rejects the whole file and not just that member.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"level\": \"three\" }")]
    [InlineData("{ \"money\": 1.5 }")]
    [InlineData("{ \"isHaptic\": 1 }")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_play_continues_from_the_first_run_record(string content)
    {
        using var temp = new TempFolder("splashway-save");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, SaveManager.FileName), content);
        using var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame();
        var log = game.Host.World.Log;

        Assert.Equal(game.Content.FirstRun.currentSpeed, SaveManager.instance!.data.currentSpeed);
        // The end of the name is matched by a wildcard, and exactly one such file may exist.
        var aside = Directory.GetFiles(dir, "Data.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("Data.json cannot be read", LogLevel.Error));
        // A readable Data.json must be back on disk already, not only a good record in memory.
        Assert.Equal(game.Content.FirstRun.currentSpeed, DataFile.Read(File.ReadAllText(game.DataFile)).currentSpeed);
    }

    [Fact]
    public void Out_of_range_values_are_brought_into_range_with_a_warning()
    {
        using var temp = new TempFolder("splashway-save");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, SaveManager.FileName),
            "{ \"level\": -3, \"money\": -10, \"currentUpgradeSpeed\": -1, \"currentUpgradeWater\": 2, \"currentSpeed\": 5, \"currentMaxSpeed\": 30, \"currentRecovery\": 0.3 }");
        using var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame();
        var data = SaveManager.instance!.data;

        // The three negative values become 0, while the valid upgrade step of 2 and speed of 5
        // stay as written.
        Assert.Equal((0, 0, 0, 2, 5f), (data.level, data.money, data.currentUpgradeSpeed, data.currentUpgradeWater, data.currentSpeed));
        // One warning for each corrected value: level, money and currentUpgradeSpeed. The valid
        // members add none.
        Assert.Equal(3, game.Host.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Data.json")));
    }

    [Fact]
    public void A_change_reaches_the_disk_at_the_next_pause()
    {
        using var temp = new TempFolder("splashway-save");
        string dir = temp.Path;
        // The block disposes the first game before the second starts, so 250 can only have come
        // from the file.
        using (var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame())
        {
            SaveManager.instance!.data.money = 250;
            game.Host.Pause();
            game.Host.Resume();
            SaveManager.instance.data.money = 999; // neither paused again nor advanced: lost, as a crash would lose it
        }
        using (var again = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame())
        {
            Assert.Equal(250, SaveManager.instance!.data.money);
        }
    }

    [Fact]
    public void A_second_keeper_removes_its_object_and_leaves_the_first_record_alone()
    {
        using var game = new GameHarness().StartGame();
        var first = SaveManager.instance!;
        var record = first.data;
        record.money = 42;

        // Loading the game scene again brings in a second SaveManager while the first still lives.
        game.Host.World.Scenes.LoadScene(Splashway.Game.Scene.SplashwayGame.GameSceneName);
        game.Host.RunFrames(2);

        Assert.Same(first, SaveManager.instance);
        // The same object must survive, not an equal copy, or code holding the record would change
        // one that is no longer saved.
        Assert.Same(record, SaveManager.instance!.data);
        Assert.Equal(42, record.money);
        Assert.Single(game.Host.World.Objects, o => o.Name == "SaveManager");
    }
}
