/*
 * Reports arrivals to the stage by hand, without racing to the line, and checks what the order
 * leads to. Each letter of a case becomes one Finish call, with 30 frames run after it so its
 * effects show before the next. The finish list, the player's state, the active camera and the
 * player's pending stopFinish then tell the three outcomes apart.
 */
using Splashway.Engine.Core;
using Splashway.Game.Cameras;
using Splashway.Game.Racers;

namespace Splashway.Game.Tests.Stage;

public sealed class FinishReportTests
{
    /// <summary>Arrivals as letters: P the player, 1 rival one, 2 rival two.</summary>
    [Theory]
    [InlineData("P", "finish", 1)]
    [InlineData("PP", "finish", 1)]
    [InlineData("P1", "cut", 2)]
    [InlineData("P11", "cut", 2)]
    [InlineData("P12", "cut", 3)]
    [InlineData("1", "lost", 1)]
    [InlineData("1P", "lost", 2)]
    [InlineData("21P", "lost", 3)]
    public void Each_racer_counts_once_and_the_first_arrival_decides(string arrivals, string outcome, int counted)
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        race.Host.RunFrames(3);
        foreach (char c in arrivals)
        {
            race.Stage.Finish(Racer(race, c));
            race.Host.RunFrames(30);
        }
        // A repeated arrival adds nothing: "P11" makes three calls but leaves two entries, the
        // player and rival one.
        Assert.Equal(counted, race.Stage.finishList.Count);
        Assert.Same(Racer(race, arrivals[0]), race.Stage.finishList[0]);
        // Holds in every case, even for "1", where the player is never reported as arriving.
        Assert.Equal(State.Finish, race.Player.state);
        switch (outcome)
        {
            case "finish":
                Assert.Equal(CameraRenderType.Highlight_Cam, race.Cameras.currentRenderType);
                Assert.True(race.Stage.finishCam.ActiveSelf && race.Stage.finishRenderImg.ActiveSelf);
                Assert.False(race.Stage.finishFill.ActiveSelf);
                // Still pending while no rival has arrived; a second report of the player, as in
                // "PP", does not end it.
                Assert.NotNull(race.Player.stopFinish);
                break;
            case "cut":
                // The second arrival ended the pumping at once and launched the flight.
                Assert.Null(race.Player.stopFinish);
                Assert.True(race.Player.isFinished);
                break;
            case "lost":
                Assert.Equal(CameraRenderType.Dead_Cam, race.Cameras.currentRenderType);
                Assert.False(race.Stage.finishCam.ActiveSelf);
                Assert.Null(race.Player.stopFinish);
                break;
        }
    }

    private static GameObject Racer(GameHarness race, char c) => c switch
    {
        'P' => race.Player.GameObject,
        '1' => race.RivalOne.GameObject,
        _ => race.RivalTwo.GameObject,
    };
}
