namespace Splashway.Game.Course.Obstacles;

/// <summary>How a fountain moves.</summary>
public enum WaterType
{
    MOVE = 0,
    ROTATE = 1,
    SCALE = 2,
}
