namespace Splashway.Game.Course.Hits;

/// <summary>Which obstacle a <see cref="PunchHit"/> volume belongs to.</summary>
public enum Huddle
{
    /// <summary>A fist: the racer is knocked to its own landing point.</summary>
    Punch = 0,
    /// <summary>A bong: the racer falls where it is.</summary>
    Bong = 1,
}
