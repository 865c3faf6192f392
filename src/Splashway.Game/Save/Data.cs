namespace Splashway.Game.Save;

/// <summary>
/// The player's progress and settings, stored as "Data.json". Members are written in this order;
/// members missing from a file keep these constructor defaults.
/// </summary>
public sealed class Data
{
    /// <summary>Format version; written, never compared when read.</summary>
    public string version = "1.0.0";
    /// <summary>Stages cleared; the stage shown is level + 1.</summary>
    public int level;
    public int money;
    /// <summary>Racer speed in path units per second, copied into the racer when a race starts.</summary>
    public float currentSpeed;
    public float currentMaxSpeed;
    /// <summary>Period in seconds of the racer's repeating loops (water loss, collider refresh, water zone).</summary>
    public float currentRecovery;
    /// <summary>0-based index of the current speed upgrade step.</summary>
    public int currentUpgradeSpeed;
    public int currentUpgradeWater;
    public bool isHaptic;
    public bool isSound;

    public Data Clone() => (Data)MemberwiseClone();
}
