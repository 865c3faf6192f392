/*
 * Plays the EventMapClear and EventJump volumes in the running headless game and checks which
 * racers they react to and what is paid. Each test adds its volume with Place, parked far from the
 * racers, then brings it to one with MoveOnto, so the test picks the moment of contact. Stage,
 * player and saved money are read through one GameHarness.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Services;
using Splashway.Game.Course.Events;
using Splashway.Game.Finish;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Finish;

public class CourseEventTests
{
    /// <summary>
    /// Parks a volume 500 units below the origin, out of contact until a test calls MoveOnto.
    /// </summary>
    private static readonly Vector3 Away = new(0f, -500f, 0f);

    [Fact]
    public void A_map_clear_course_is_raced_alone_and_pays_exactly_its_award_once()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 1000));
        var stage = play.Stage;
        var mapClear = Place<EventMapClear>(play);
        mapClear.money = 777;
        // One frame lets the event act on the stage; the rivals must be hidden before the race
        // starts.
        play.Host.RunFrame();
        Assert.All(stage.enemyControllers, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.False(stage.finishFillAmount[1].ActiveSelf || stage.finishFillAmount[2].ActiveSelf, "the rivals' bars are hidden");

        play.StartRace();
        MoveOnto(play, mapClear, play.Player.Transform);

        Assert.True(mapClear.isClear);
        Assert.Equal(State.IDLE, play.Player.state);
        Assert.Equal(777, stage.getMoney);
        Assert.All(stage.enemyControllers, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.False(stage.finishFill.ActiveSelf);

        // Leaving and returning makes a second contact. The balance of 1000 + 777 = 1777 shows one
        // payment, since two would give 2554.
        mapClear.Transform.Position = Away;
        play.Host.RunFrames(2);
        MoveOnto(play, mapClear, play.Player.Transform);
        play.RunUntil(() => stage.ui.clearPanel.ActiveSelf, "the clear panel", 4);
        Assert.Equal(1777, play.Data.money);
        Assert.Equal(1, play.World.Haptics().CountOf(HapticType.HeavyImpact));
    }

    [Fact]
    public void A_jump_object_ends_the_race_only_for_the_player_and_its_award_is_paid()
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(money: 1000)).StartRace();
        var stage = play.Stage;
        var jump = Place<EventJump>(play);
        play.RunSeconds(0.3);
        Assert.True(jump.Transform.LocalScale.X > 5.9f, "pulsing up to its larger scale");

        // The rival goes first: once the player has touched the volume the race is over, and a
        // rival's contact would prove nothing.
        MoveOnto(play, jump, stage.enemyControllers[0].Transform);
        Assert.NotEqual(State.Finish, play.Player.state);
        Assert.False(play.Player.isFinished);

        MoveOnto(play, jump, play.Player.Transform);
        Assert.Equal(State.Finish, play.Player.state);
        Assert.True(play.Player.animator.GetBool("Finish"));
        Assert.True(play.Player.isFinished, "launched from the level it had");
        // The award is drawn from a range at the launch, so the drawn value is kept for the sums
        // below.
        int award = stage.getMoney;
        Assert.Same(stage.finishPosition[FinishTable.For(play.WaterLevel).Index], play.Player.finishPosition);
        Assert.Equal(1000, play.Data.money);

        play.RunUntil(() => stage.ui.clearPanel.ActiveSelf, "the clear panel", 9);
        Assert.Equal("x " + award.ToString("N0"), stage.ui.getMoneyText.Text);
        Assert.Equal(1000 + award, play.Data.money);
    }

    private static T Place<T>(GameHarness play) where T : Behaviour, new()
    {
        var go = play.World.CreateObject(typeof(T).Name, play.Stage.mapInstance!.Transform);
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.Position = Away;
        // The trigger box is in place before the behaviour is added, so T has it from the start.
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1f, 1f);
        return go.AddComponent<T>();
    }

    private static void MoveOnto(GameHarness play, Behaviour volume, Transform racer)
    {
        // The position is copied once and the racer isn't followed; two frames then let the
        // contact be reported.
        volume.Transform.Position = racer.Position;
        play.Host.RunFrames(2);
    }
}
