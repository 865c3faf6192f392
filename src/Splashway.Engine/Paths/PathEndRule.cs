namespace Splashway.Engine.Paths;

/// <summary>What a path query does with a distance before the start or past the end of the path.</summary>
public enum PathEndRule
{
    /// <summary>Wraps round: past the end starts again from the start.</summary>
    Loop = 0,
    /// <summary>Ping-pong: past the end runs back towards the start, and so on.</summary>
    Reverse = 1,
    /// <summary>Clamps to the nearest end.</summary>
    Stop = 2,
}
