namespace Splashway.Game.Course.Movers;

/// <summary>A cloud's drift direction relative to its own axes.</summary>
public enum MovePosition
{
    Forward = 0,
    Right = 1,
    Left = 2,
}
