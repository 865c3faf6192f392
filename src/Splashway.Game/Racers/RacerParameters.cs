namespace Splashway.Game.Racers;

/// <summary>Names of the racers' animation parameters that course features set.</summary>
public static class RacerParameters
{
    public const string Zipline = "Zipline";
    public const string Fall = "Fall";
}
