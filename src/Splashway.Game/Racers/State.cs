namespace Splashway.Game.Racers;

/// <summary>The player's racer state; numbers differ from a rival's for MoveRail and Finish.</summary>
public enum State
{
    IDLE = 0,
    Health = 1,
    Pain = 2,
    MoveRail = 3,
    Finish = 4,
}
