namespace Splashway.Game.Racers;

/// <summary>A rival's racer state (the rival class's own numbering).</summary>
public enum EnemyState
{
    IDLE = 0,
    Health = 1,
    Pain = 2,
    Finish = 3,
    MoveRail = 4,
}
