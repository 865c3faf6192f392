/*
 * Checks how the level at the launch selects a FinishTable row, and that the player's flight and
 * award follow that row. The tests set the level on the player's deformer and call FinishPos
 * directly, which skips the pumping. A lower level means a higher index, a larger award and a
 * longer flight.
 */
using System.Numerics;
using Splashway.Game.Finish;

namespace Splashway.Game.Tests.Finish;

public class FinishTableTests
{
    // Level at the launch → landing index, award range [min, max), jump height, flight seconds.
    public static TheoryData<float, FinishTier> Levels => new()
    {
        { 0.7f, new(0, 5, 11, 25f, 1.5f) },
        { 0.6f, new(1, 10, 16, 30f, 1.7f) },
        { 0.41f, new(1, 10, 16, 30f, 1.7f) },
        { 0.4f, new(2, 15, 21, 35f, 1.9f) },
        { 0.2f, new(3, 20, 31, 40f, 2.1f) },
        { 0f, new(4, 30, 46, 45f, 2.3f) },
        { -0.2f, new(5, 45, 71, 50f, 2.5f) },
        { -0.4f, new(6, 70, 101, 55f, 2.7f) },
        { -0.6f, new(7, 101, 151, 60f, 2.9f) },
        { -0.8f, new(8, 150, 201, 65f, 3.2f) },
        { -0.99f, new(8, 150, 201, 65f, 3.2f) },
        { -1.0f, new(9, 200, 301, 70f, 3.5f) },
        { -1.3f, new(9, 200, 301, 70f, 3.5f) },
    };

    /// <summary>
    /// The rows probe the bounds: 0.41 gives index 1 but 0.4 gives 2, and -0.99 gives 8 but -1.0
    /// gives 9, so a level equal to a bound takes the higher index.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_launch_level_picks_the_landing_point_the_award_and_the_flight(float level, FinishTier row)
    {
        Assert.Equal(row, FinishTable.For(level));

        using var play = GameHarness.AtStartPanel().StartRace();
        var player = play.Player;
        // No frame runs between this and FinishPos, so the level can't drift across a bound before
        // it is read.
        player.magnetDeformer.Factor = level;
        player.FinishPos();

        Assert.Same(play.Stage.finishPosition[row.Index], player.finishPosition);
        Assert.InRange(play.Stage.getMoney, row.MoneyMin, row.MoneyMaxExclusive - 1);

        // One second on the spot, then a single arc of the row's height that lands after the row's flight time.
        play.RunSeconds(1.0);
        var start = player.Transform.Position;
        var end = player.finishPosition!.Position;
        float peak = float.MinValue;
        // Watching stops 0.1 s early. With the 0.2 s allowed below, the landing must come within
        // about 0.1 s of the row's flight time.
        int flightFrames = (int)((row.FlightTime - 0.1f) * play.Host.Options.FramesPerSecond);
        for (int i = 0; i < flightFrames; i++)
        {
            play.Host.RunFrame();
            peak = MathF.Max(peak, player.Transform.Position.Y);
        }
        Assert.False(player.animator.GetBool("Last Fly"), "still in the air shortly before the flight time");
        play.RunUntil(() => player.animator.GetBool("Last Fly"), "the landing", 0.2);
        // Start and end may differ in height, so the lower limit counts from the lower one and the
        // upper limit from the higher. A jump height of 25 allows 22.5 to 26.25 above them.
        Assert.InRange(peak, MathF.Min(start.Y, end.Y) + row.JumpHeight * 0.9f, MathF.Max(start.Y, end.Y) + row.JumpHeight * 1.05f);
        Assert.True(Vector3.Distance(end, player.Transform.Position) < 0.5f, "landed on its landing point");
    }

    [Fact]
    public void Awards_cover_their_whole_range_and_never_reach_the_upper_bound()
    {
        using var play = GameHarness.AtStartPanel().StartRace();
        var seen = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            // Cleared on each pass so that FinishPos launches again and draws a new award.
            play.Player.isFinished = false;
            play.Player.magnetDeformer.Factor = -0.7f;
            play.Player.FinishPos();
            seen.Add(play.Stage.getMoney);
        }
        // Level -0.7 lies in the row [101, 151), which holds 50 values, 101 to 150. With even
        // draws, the chance that 600 of them miss a value is about 0.03 percent.
        Assert.Equal(Enumerable.Range(101, 50), seen.Order());
    }
}
