namespace Splashway.Game.Tests.Prover;

/// <summary>How a prover race ended for the player.</summary>
public enum RaceOutcome
{
    Won,
    Lost,
    /// <summary>Nobody decided the stage within the time allowed (a course with only the player on it and a player that never moves).</summary>
    Undecided,
}
