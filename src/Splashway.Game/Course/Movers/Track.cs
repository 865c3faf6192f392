namespace Splashway.Game.Course.Movers;

/// <summary>A rail platform's first direction: along its axis (<see cref="Invers"/>) or against it (<see cref="Revers"/>).</summary>
public enum Track
{
    Invers = 0,
    Revers = 1,
}
