using System.Numerics;
using Splashway.Engine.UI;
using Splashway.Game.Cameras;
using Splashway.Game.Flow;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Panels;

/// <summary>A retry pressed at any moment of a lost stage gives the stage a retry from the try panel gives.</summary>
public class RetryMomentTests
{
    /// <summary>Longer than the whole try sequence (1 s, 1.5 s drain, 1 s, 1 s drop): whatever it left running has acted by then.</summary>
    private const double Settle = 4.5;

    // Seconds after the rival's arrival: the camera blend, the wait before the drain, the drain, the wait after it, the drop.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.2)]
    [InlineData(2.0)]
    [InlineData(2.8)]
    [InlineData(3.7)]
    public void A_retry_during_the_try_sequence_stops_it(double moment)
    {
        var reference = RetryAfter(null);
        var early = RetryAfter(moment);
        Assert.Equal(reference, early);
    }

    [Fact]
    public void The_try_picture_retries_once_it_has_dropped_in_and_shows_its_press()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(level: 2)).StartRace();
        var stage = play.Stage;
        play.RivalArrives(0);
        play.RunUntil(() => stage.ui.tryPanel.ActiveSelf, "the try panel showing", 5);
        Assert.False(play.Press(GameInterface.TryImageName), "the picture is pressed while it is still dropping in");

        var picture = play.Find(GameInterface.TryImageName)!.GetComponent<Button>()!;
        play.RunUntil(() => picture.IsWorking, "the drop ending", 2);
        Assert.Equal(-500f, stage.ui.tryImg.AnchoredPosition.Y);
        var ui = play.World.Ui();
        var centre = stage.ui.tryImg.DrawRect.Center;
        ui.PointerDownAt(centre);
        Assert.True(picture.IsPressed, "a held press on the picture shows it pressed");
        Assert.Same(picture, ui.PointerUpAt(centre));

        Assert.False(stage.ui.tryPanel.ActiveSelf, "the try panel closes on retry");
        Assert.Equal(StageManager.TryImageStart, stage.ui.tryImg.AnchoredPosition);
        Assert.False(picture.IsWorking, "the picture waits for the next drop before it retries again");
        play.RunUntil(() => stage.startPanel.ActiveInHierarchy, "the start panel of the rebuilt stage", 5);
        Assert.Equal(State.IDLE, play.Player.state);
        Assert.True(play.Player.GameObject.ActiveSelf);
    }

    /// <summary>Loses stage 3, presses the small retry button <paramref name="moment"/> seconds after the rival's arrival (after the whole sequence when null), and describes the rebuilt stage once it has settled.</summary>
    private static StageState RetryAfter(double? moment)
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(level: 2)).StartRace();
        var stage = play.Stage;
        play.RivalArrives(0);
        if (moment is { } seconds) play.RunSeconds(seconds);
        else play.RunUntil(() => play.Find(GameInterface.TryImageName)!.GetComponent<Button>()!.IsWorking, "the try sequence ending", 6);
        Assert.True(play.Press(GameInterface.RetryButtonName), "the retry button clicked");
        play.RunUntil(() => stage.startPanel.ActiveInHierarchy, "the start panel of the rebuilt stage", 5);
        play.RunSeconds(Settle);
        return StageState.Of(play);
    }

    private sealed record StageState(
        bool PlayerShown, State PlayerState, float WaterLevel, bool TryPanel, bool StartPanel, bool TryParticle,
        Vector2 TryImage, bool RetryShown, CameraRenderType Camera, bool Blending, string Rivals, int Course, int Level)
    {
        public static StageState Of(GameHarness play)
        {
            var stage = play.Stage;
            var cameras = play.Cameras;
            string rivals = string.Join("; ", stage.enemyControllers.Select(r =>
                $"{r.state} {r.GameObject.ActiveSelf} {Round(r.Transform.Position)}"));
            return new StageState(
                play.Player.GameObject.ActiveSelf, play.Player.state, MathF.Round(play.WaterLevel, 3),
                stage.ui.tryPanel.ActiveSelf, stage.startPanel.ActiveInHierarchy, stage.tryParticle.ActiveSelf,
                stage.ui.tryImg.AnchoredPosition, stage.ui.retry.ActiveSelf,
                cameras.currentRenderType, cameras.cameraDirector.IsBlending, rivals, stage.CurrentCourse, play.Data.level);
        }

        private static string Round(Vector3 v) => $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})";
    }
}
