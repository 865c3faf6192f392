namespace Splashway.Game.Racers;

/// <summary>The kind of animation state a relay sits on; a few kinds do work beyond writing the racer's state.</summary>
public enum InstanceID
{
    FALL = 0,
    FALL_UP = 1,
    TRUST = 2,
    START_ACTION = 3,
    DIVING = 4,
    JUMP = 5,
    ZipLine = 6,
    Hand = 7,
    SWIMING = 8,
    FINISH = 9,
    Turn = 10,
}
