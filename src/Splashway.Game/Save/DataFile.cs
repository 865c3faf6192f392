using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Splashway.Engine.Services;

namespace Splashway.Game.Save;

/// <summary>Turns a <see cref="Data"/> record into its JSON text and back, checking what it reads.</summary>
public static class DataFile
{
    /// <summary>Highest <see cref="Data.level"/>: the stage shown, level + 1, must still be a 32-bit number.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>Fastest speed a record may hold, in path units per second (a course would pass in well under a second).</summary>
    public const float MaxSpeed = 1000f;

    /// <summary>Longest period of the racer's loops a record may hold, in seconds.</summary>
    public const float MaxRecovery = 60f;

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

    /// <summary>
    /// Brings values a valid game cannot have back into range, with a warning naming each member. A speed or period
    /// that is not a finite number in its range (a missing member reads as 0, which would never move the racer) takes
    /// the first-run value.
    /// </summary>
    public static void Repair(Data data, Data firstRun, string source, DevLog log)
    {
        if (data.version is null)
        {
            log.Warning($"{source}: \"version\" is null; using \"1.0.0\"");
            data.version = "1.0.0";
        }
        data.level = AtLeastZero(data.level, "level", source, log);
        if (data.level > MaxLevel)
        {
            log.Warning($"{source}: \"level\" is {data.level}, above {MaxLevel}; using {MaxLevel}");
            data.level = MaxLevel;
        }
        data.money = AtLeastZero(data.money, "money", source, log);
        data.currentUpgradeSpeed = AtLeastZero(data.currentUpgradeSpeed, "currentUpgradeSpeed", source, log);
        data.currentUpgradeWater = AtLeastZero(data.currentUpgradeWater, "currentUpgradeWater", source, log);
        data.currentSpeed = Within(data.currentSpeed, MaxSpeed, firstRun.currentSpeed, "currentSpeed", source, log);
        data.currentMaxSpeed = Within(data.currentMaxSpeed, MaxSpeed, firstRun.currentMaxSpeed, "currentMaxSpeed", source, log);
        data.currentRecovery = Within(data.currentRecovery, MaxRecovery, firstRun.currentRecovery, "currentRecovery", source, log);
    }

    /// <summary>True when <paramref name="value"/> is a finite number above 0 and at most <paramref name="max"/>.</summary>
    public static bool IsUsable(float value, float max) => float.IsFinite(value) && value > 0f && value <= max;

    private static int AtLeastZero(int value, string name, string source, DevLog log)
    {
        if (value >= 0) return value;
        log.Warning($"{source}: \"{name}\" is {value}, below 0; using 0");
        return 0;
    }

    private static float Within(float value, float max, float firstRun, string name, string source, DevLog log)
    {
        if (IsUsable(value, max)) return value;
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{source}: \"{name}\" is {value}, not a number above 0 and at most {max}; using the first-run value {firstRun}"));
        return firstRun;
    }
}
