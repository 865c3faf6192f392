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
            throw new ContentException(FileName, e.Path ?? "(record)", null, e.Message);
        }
        if (data.currentSpeed <= 0)
            throw new ContentException(FileName, "currentSpeed", data.currentSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "must be above 0 so the racer moves");
        if (data.currentMaxSpeed < data.currentSpeed)
            throw new ContentException(FileName, "currentMaxSpeed", data.currentMaxSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "must be at least currentSpeed");
        if (data.currentRecovery <= 0)
            throw new ContentException(FileName, "currentRecovery", data.currentRecovery.ToString(System.Globalization.CultureInfo.InvariantCulture), "must be above 0 (it is the period of the racer's loops)");
        if (data.level < 0 || data.money < 0 || data.currentUpgradeSpeed < 0 || data.currentUpgradeWater < 0)
            throw new ContentException(FileName, "level/money/steps", null, "must not be negative");
        return data;
    }
}
