/*
 * Covers what racers collect or set off by touch: the prize ball with its items, the money effect,
 * the spinning crown, and the marker that keeps an object through a scene load. Visit puts a racer
 * on a prize ball, and MoneyShown then counts the active money objects in the stage's shared pool.
 * Rivals are tried before the player, because the player's touch uses the pickup up.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Autoplay;
using Splashway.Game.Course.Pickups;
using Splashway.Game.Money;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Course;

public sealed class PickupTests
{
    [Fact]
    public void The_prize_ball_bursts_once_for_the_player_into_money_a_tenth_of_a_second_later_and_is_gathered_again_at_the_stage_advance()
    {
        using var s = FeatureStage.Race();
        // This is the finish ball of the stage itself, not a placed feature, because the test goes
        // on through the stage advance that resets it.
        var ball = s.Play.Stage.ball!;
        var items = ball.itemScripts;
        Assert.Equal(FinishArea.PrizeItems, items.Length);
        // The finish area moved to this course's finish; the gifts went with it, inside their bubble.
        Assert.All(items, i => Assert.True(Vector3.Distance(ball.Transform.Position, i.Transform.Position) < FinishArea.PrizeRadius));

        Visit(s, s.Rival(0), ball);
        Assert.False(ball.IsBurst, "a rival never bursts the ball");
        Assert.All(items, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.Equal(0, MoneyShown(s));

        // One frame only, so that the short gap between the touch and the items' burst can still
        // be observed.
        Visit(s, s.Player, ball, frames: 1);
        Assert.True(ball.IsBurst);
        Assert.All(items, i => Assert.True(i.GameObject.ActiveSelf, "thrown out first"));
        var places = new Vector3[items.Length];
        // With the frame above this makes 5 frames, about 0.08 s at 60 a second, just inside the
        // tenth of a second.
        s.Play.Host.RunFrames(4);
        Assert.All(items, i => Assert.True(i.GameObject.ActiveSelf, "a tenth of a second passes before the burst"));
        // The items are still flying, so their places are noted as late as possible before the
        // burst. The 4 units allowed further down cover the rest of the flight.
        for (int i = 0; i < items.Length; i++) places[i] = items[i].Transform.Position;
        s.RunUntil(() => items.All(i => !i.GameObject.ActiveSelf), 0.2, "the items bursting");
        Assert.Equal(items.Length, MoneyShown(s));
        Assert.All(items, i =>
        {
            // The item is hidden by now, so its particle effect has moved over to the ball. The
            // stage advance must hand it back to the item.
            Assert.Same(ball.Transform, i.particle.Transform.Parent);
            Assert.True(i.particle.IsAlive);
        });
        var money = MoneyObjects(s).Where(m => m.ActiveSelf).Select(m => m.Transform.Position).ToList();
        foreach (var at in places)
            Assert.Contains(money, m => Vector3.Distance(m, at) < 4f);

        // A second touch must not pay again: the count stays at one money object per item.
        Visit(s, s.Player, ball);
        Assert.Equal(items.Length, MoneyShown(s));

        s.Play.LandWithAward(10);
        s.Play.PressWhenShown(AutoplayBot.NextButtonName);
        s.RunUntil(() => s.Play.Stage.startPanel.ActiveInHierarchy, 20, "the next stage");
        Assert.False(ball.IsBurst);
        Assert.All(items, i =>
        {
            Assert.True(i.GameObject.ActiveSelf);
            Assert.Same(i.Transform, i.particle.Transform.Parent);
            Assert.True(Vector3.Distance(ball.ballResetPos.Position, i.Transform.Position) <= ItemScript.GatherSpread + 0.5f);
        });
        Assert.Equal(0, MoneyShown(s));
    }

    [Fact]
    public void A_prize_item_that_falls_into_water_is_put_back_by_the_ball_and_still_bursts_where_it_then_is()
    {
        using var s = FeatureStage.Race();
        var ball = s.Place("""{"feature": "ExplosionBall", "name": "Prize", "position": [0, 150, 0], "items": 3, "radius": 2}""").GetComponent<ExplosionBall>()!;
        // A tagged trigger box stands in for water, 40 units from the ball, so an item that ends
        // up near the gathering point must have been moved back.
        var water = s.World.CreateObject("Water", s.Course);
        water.Tag = ContactTags.Water;
        water.Transform.Position = new Vector3(40f, 150f, 0f);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        s.Play.Host.RunFrames(2);

        var item = ball.itemScripts[1];
        item.Transform.Position = water.Transform.Position;
        s.Play.Host.RunFrames(3);
        Assert.True(Vector3.Distance(ball.ballResetPos.Position, item.Transform.Position) <= ItemScript.GatherSpread, "back in the gathering area");

        Visit(s, s.Player, ball, frames: 1);
        // Runs past the tenth of a second before the burst. The count of 3 shows that the item put
        // back pays like the other two.
        s.RunSeconds(0.15);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(3, MoneyShown(s));
    }

    [Fact]
    public void The_money_effect_shows_once_for_the_player_and_the_crown_turns_at_its_speed()
    {
        using var s = FeatureStage.Race();
        var effect = s.Place("""{"feature": "EffectMoney", "name": "Money", "position": [0, 150, 0], "size": [1, 2, 1]}""");
        var child = effect.GetComponent<EffectMoney>()!.child;
        var crown = s.Place("""{"feature": "Crown", "name": "Crown", "position": [30, 150, 0], "rotateSpeed": 90}""");

        s.MoveOnto(effect, s.Rival(1));
        Assert.True(effect.ActiveSelf);
        Assert.False(child.ActiveSelf);
        s.MoveOnto(effect, s.Player);
        Assert.False(effect.ActiveSelf, "one shot");
        Assert.True(child.ActiveSelf);
        // The money hangs from the course and no longer from the effect, so it stays visible
        // although the effect is now inactive.
        Assert.Same(s.Course, child.Transform.Parent);

        var before = crown.Transform.Forward;
        s.RunSeconds(1);
        // The angle comes from the dot product of the two forward directions. Rounding can push
        // that slightly over 1, where Acos gives NaN, hence the clamp. At 90 degrees a second, one
        // second should read about 90.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, crown.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 85f, 95f);
        Assert.True(MathF.Abs(crown.Transform.Up.Y - 1f) < 1e-4f, "about its own vertical axis");
    }

    [Fact]
    public void The_keep_alive_marker_keeps_its_object_through_a_scene_load()
    {
        using var s = FeatureStage.Race();
        var kept = s.World.CreateObject("Kept");
        kept.AddComponent<Dont>();
        // The unmarked object is the control: its destruction proves that the load really cleared
        // the scene.
        var plain = s.World.CreateObject("Plain");
        s.World.Scenes.LoadScene(Game.Flow.StageManager.GameSceneIndex);
        s.Play.Host.RunFrames(2);
        Assert.False(kept.IsDestroyed);
        Assert.True(plain.IsDestroyed);
    }

    private static void Visit(FeatureStage s, Racer racer, ExplosionBall ball, int frames = 3)
    {
        // Moves the racer and leaves the ball in place, so distances between ball, items and money
        // stay meaningful.
        racer.Transform.Position = ball.Transform.Position;
        s.Play.Host.RunFrames(frames);
    }

    /// <summary>
    /// The pool array can hold empty slots, which are dropped here so that callers needn't check
    /// for null.
    /// </summary>
    private static IEnumerable<GameObject> MoneyObjects(FeatureStage s) => s.Play.Stage.moneyObjs.Where(m => m is not null);

    private static int MoneyShown(FeatureStage s) => MoneyObjects(s).Count(m => m.ActiveSelf && m.GetComponent<MoneyScript>() is not null);
}
