/*
 * Turns the starting record's JSON into save data with the save's own reader, then checks its
 * fields in order and throws at the first bad one. GameContent.Load calls this before it reads the
 * other content, so a bad record ends loading there. The result is returned only when every check
 * has passed.
 */
using System.Text.Json;
using Splashway.Game.Save;

namespace Splashway.Game.Content;

/// <summary>The record a brand-new player starts with, read from "first-run.json".</summary>
public static class FirstRunRecord
{
    public const string FileName = "first-run.json";

    public static Data Load(ContentFolder folder)
    {
        Data data;
        try
        {
            data = DataFile.Read(folder.ReadAllText(FileName));
        }
        catch (JsonException e)
        {
            // Parse failures become the exception type the other content loaders throw; "(record)"
            // stands in when the parser gives no path.
            throw new ContentException(FileName, e.Path ?? "(record)", null, e.Message);
        }
        // The first-run values are what a damaged save is repaired to, so they must pass the save's own checks.
        if (!DataFile.IsUsable(data.currentSpeed, DataFile.MaxSpeed))
            throw new ContentException(FileName, "currentSpeed", Show(data.currentSpeed), $"must be above 0 so the racer moves, and at most {Show(DataFile.MaxSpeed)}");
        // Equality passes: speed 5 with maximum 5 is accepted, 5 with 4 is not.
        if (!DataFile.IsUsable(data.currentMaxSpeed, DataFile.MaxSpeed) || data.currentMaxSpeed < data.currentSpeed)
            throw new ContentException(FileName, "currentMaxSpeed", Show(data.currentMaxSpeed), $"must be at least currentSpeed, and at most {Show(DataFile.MaxSpeed)}");
        if (!DataFile.IsUsable(data.currentRecovery, DataFile.MaxRecovery))
            throw new ContentException(FileName, "currentRecovery", Show(data.currentRecovery), $"must be above 0 (it is the period of the racer's loops), and at most {Show(DataFile.MaxRecovery)}");
        // Zero is accepted for all four; the shared message does not say which one failed.
        if (data.level < 0 || data.money < 0 || data.currentUpgradeSpeed < 0 || data.currentUpgradeWater < 0)
            throw new ContentException(FileName, "level/money/steps", null, "must not be negative");
        if (data.level > DataFile.MaxLevel)
            throw new ContentException(FileName, "level", data.level.ToString(System.Globalization.CultureInfo.InvariantCulture), $"must be at most {DataFile.MaxLevel}");
        return data;
    }

    /// <summary>
    /// Invariant formatting keeps 0.5 from printing as "0,5" under some system cultures.
    /// </summary>
    private static string Show(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
