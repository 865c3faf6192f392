namespace Splashway.Game.Tests.Prover;

/// <summary>One race of the prover: who rode, how it ended, how long it took, which features a racer reached and what went wrong on the way.</summary>
/// <param name="Seconds">Game seconds from the tap on the start panel to the stage being decided (or to the time limit).</param>
/// <param name="Reached">Indices of the course's features some racer came within reach of.</param>
/// <param name="Faults">Racers that left the slide or fell below it, with where and when.</param>
public sealed record RaceReport(int Course, Rider Rider, RaceOutcome Outcome, double Seconds, IReadOnlySet<int> Reached, IReadOnlyList<string> Faults)
{
    /// <summary>
    /// When a finish decided the race, by how much: the seconds the nearer rival still needed to the line when the
    /// player won, or the player when it lost (at the speed it had then). Not a number otherwise.
    /// </summary>
    public double Margin { get; init; } = double.NaN;

    /// <summary>The longest the player, and the longer of the two rivals, stood in one place before the stage was decided (game seconds).</summary>
    public double PlayerStood { get; init; }
    public double RivalStood { get; init; }
}
