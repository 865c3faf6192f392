using System.Text.Json;
using System.Text.Json.Serialization;
using Splashway.Engine.Services;

namespace Splashway.Game.Save;

/// <summary>Turns a <see cref="Data"/> record into its JSON text and back, checking what it reads.</summary>
public static class DataFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string Write(Data data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Parses a record; a member of the wrong JSON type makes the whole text unreadable.</summary>
    /// <exception cref="JsonException">The text is not a JSON object of the record's members.</exception>
    public static Data Read(string json)
    {
        var data = JsonSerializer.Deserialize<Data>(json, Options) ?? throw new JsonException("the file holds null, not a record");
        return data;
    }

    /// <summary>Brings values a valid game cannot have back into range, with a warning for each.</summary>
    public static void Repair(Data data, string source, DevLog log)
    {
        if (data.version is null)
        {
            log.Warning($"{source}: \"version\" is null; using \"1.0.0\"");
            data.version = "1.0.0";
        }
        data.level = AtLeastZero(data.level, "level", source, log);
        data.money = AtLeastZero(data.money, "money", source, log);
        data.currentUpgradeSpeed = AtLeastZero(data.currentUpgradeSpeed, "currentUpgradeSpeed", source, log);
        data.currentUpgradeWater = AtLeastZero(data.currentUpgradeWater, "currentUpgradeWater", source, log);
    }

    private static int AtLeastZero(int value, string name, string source, DevLog log)
    {
        if (value >= 0) return value;
        log.Warning($"{source}: \"{name}\" is {value}, below 0; using 0");
        return 0;
    }
}
