/*
 * Starts the game on a Data.json holding one bad or extreme value and checks the value in play,
 * the log and the record written back. Record builds the file text and Member reads one value by
 * its JSON name, so a theory case can name its member as plain text. The file has to be in the
 * folder before StartGame, because the checks read the loaded data straight after it. The last
 * test plays a whole stage with the bot at the highest level to see that the advance does not
 * overflow.
 */
using Splashway.Engine.Services;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Save;

public class SaveValueTests
{
    // A valid record with one member replaced by the raw JSON value of each case.
    private static string Record(string member, string raw)
    {
        // The values are raw JSON, which is why the version carries its own quotes. Every other
        // member stays valid, so a warning can be put down to the one replaced.
        var members = new Dictionary<string, string>
        {
            ["version"] = "\"1.0.0\"", ["level"] = "4", ["money"] = "120", ["currentSpeed"] = "25.5", ["currentMaxSpeed"] = "32",
            ["currentRecovery"] = "0.32", ["currentUpgradeSpeed"] = "2", ["currentUpgradeWater"] = "1", ["isHaptic"] = "true", ["isSound"] = "false",
        };
        // Leaving the key out tests a missing member, which is a different case from a key with an
        // empty value.
        if (raw.Length == 0) members.Remove(member);
        else members[member] = raw;
        return "{" + string.Join(",", members.Select(m => $"\"{m.Key}\": {m.Value}")) + "}";
    }

    /// <summary>Member, the value the file holds ("" leaves it out), and what the game must play with (none: the first-run value).</summary>
    public static TheoryData<string, string, double?> Repairs => new()
    {
        { "currentSpeed", "1e39", null },         // finite as a double, infinite as a float: the record could never be written again
        { "currentMaxSpeed", "1e39", null },
        { "currentRecovery", "1e39", null },
        { "currentSpeed", "", null },             // missing: the constructor's 0 cannot move the racer
        { "currentSpeed", "0", null },
        { "currentSpeed", "-5", null },
        { "currentSpeed", "50000", null },
        { "currentMaxSpeed", "0", null },
        { "currentMaxSpeed", "-1", null },
        { "currentRecovery", "0", null },
        { "currentRecovery", "-0.3", null },
        { "currentRecovery", "3600", null },
        { "level", "2147483647", DataFile.MaxLevel }, // the stage shown, level + 1, must not wrap
        { "level", "-2", 0 },
        { "money", "-50", 0 },
    };

    /// <summary>
    /// With no expected value the wanted one is read from the content's first-run data, so the
    /// cases hold if that content is retuned. For example, level -2 wants 0, while currentSpeed -5
    /// wants the first-run speed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_value_no_game_can_have_is_repaired_with_a_warning_naming_the_member_and_the_record_saves_again(string member, string raw, double? expected)
    {
        // Declared before the game, so it is disposed after it and the folder outlasts the running
        // game.
        using var temp = new TempFolder("splashway-values");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, SaveManager.FileName), Record(member, raw));
        using var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame();
        var first = game.Content.FirstRun;
        double want = expected ?? Member(first, member);

        Assert.Equal(want, Member(SaveManager.instance!.data, member));
        // Exactly one warning with this prefix may appear: a second would mean that a valid member
        // was touched as well. The failure message lists them all.
        var warnings = game.Host.World.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Data.json: ", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count == 1 && warnings[0].Text.StartsWith($"Data.json: \"{member}\" is ", StringComparison.Ordinal),
            $"one warning naming {member}: {string.Join(" | ", warnings.Select(w => w.Text))}");

        // The pause makes the game write its record, so reading the file back shows that the
        // repaired value, not the bad one, was stored.
        game.Host.Pause();
        var saved = DataFile.Read(File.ReadAllText(game.DataFile));
        Assert.Equal(want, Member(saved, member));
        Assert.Equal(0, game.Host.World.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void At_the_highest_level_a_won_stage_keeps_the_level_instead_of_wrapping_to_a_negative_one()
    {
        using var temp = new TempFolder("splashway-values");
        string dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, SaveManager.FileName), Record("level", DataFile.MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var game = new GameHarness(new HarnessOptions { DataFolder = dir }).StartGame();
        Game.Autoplay.AutoplayBot.Attach(game.Host.World);
        var stage = Game.Flow.StageManager.instance!;
        bool won = false;
        game.Host.RunUntil(() =>
        {
            // The win is latched because the finish list is emptied for the next stage. The run
            // ends once a win was seen, the list is empty again and the start panel is up, which
            // means the advance has been through.
            won |= stage.finishList.Count > 0 && stage.finishList[0].CompareTag("Player");
            return won && stage.finishList.Count == 0 && stage.startPanel.ActiveInHierarchy;
        }, 90 * 60, "a stage won and the next one built");

        Assert.Equal(DataFile.MaxLevel, SaveManager.instance!.data.level);
        // The label shows the level plus one, so this is the largest 32-bit integer, reached from
        // a MaxLevel one below it.
        Assert.Equal("2147483647", stage.levelText.Text);
        Assert.Equal(DataFile.MaxLevel, DataFile.Read(File.ReadAllText(game.DataFile)).level);
    }

    // Doubles, so a level near the 32-bit maximum compares exactly.
    private static double Member(Data d, string member) => member switch
    {
        "currentSpeed" => (double)d.currentSpeed,
        "currentMaxSpeed" => d.currentMaxSpeed,
        "currentRecovery" => d.currentRecovery,
        "level" => (double)d.level,
        "money" => (double)d.money,
        _ => throw new ArgumentException(member),
    };
}
