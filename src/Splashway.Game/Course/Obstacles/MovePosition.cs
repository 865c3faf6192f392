namespace Splashway.Game.Course.Obstacles;

/// <summary>Along which axis a fountain moves or turns; <see cref="Free"/> moves between two marked points.</summary>
public enum MovePosition
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 3,
    Free = 4,
}
