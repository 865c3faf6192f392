using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Prover;

/// <summary>
/// The obstacles start cycling when the stage is built, so in a session they meet the careful rider in whatever
/// phase the moment of the tap gives them, not the phase of a fresh start. The rider watches where each one actually
/// is and wins all the same: twisting balls and a fist, rolling balls and a pulsing hose, a door, a push block and fists.
/// </summary>
public sealed class CarefulRiderPhaseTests
{
    public static TheoryData<string, int> Taps()
    {
        var data = new TheoryData<string, int>();
        foreach (string course in new[] { "The Twister", "Ball Drop", "Door Dash" })
            foreach (int frames in new[] { 20, 50, 80, 110, 140 })
                data.Add(course, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_careful_rider_wins_whatever_phase_the_obstacles_are_in_at_the_tap(string name, int tapAfter)
    {
        var table = CourseTable.Load(ContentFolder.Default());
        int course = Enumerable.Range(0, table.Count).Single(k => table[k].Name == name);

        var race = CourseRace.Run(course, Rider.Careful, tapAfter, framesPerSecond: 60);

        Assert.True(race.Outcome == RaceOutcome.Won, $"{name}, tapped {tapAfter} frames late: {race.Outcome} after {race.Seconds:0.0} s");
        Assert.True(race.PlayerStood <= CourseProverTests.MostStanding, $"{name}: the rider stood {race.PlayerStood:0.0} s in one place");
    }
}
