namespace Splashway.Game.Course.Movers;

/// <summary>A rail platform's axis of travel: its own right, up or forward direction.</summary>
public enum MovePos
{
    X = 0,
    Y = 1,
    Z = 2,
}
