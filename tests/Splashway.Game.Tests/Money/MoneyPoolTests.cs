/*
 * Drains the stage's money pool through MoneyGet, asks it for more, then calls StageAdvance twice.
 * One harness carries the whole sequence, so each step relies on the queue state left by the step
 * before.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Tests.Finish;

namespace Splashway.Game.Tests.Money;

public class MoneyPoolTests
{
    [Fact]
    public void An_empty_pool_hands_out_the_oldest_object_again_and_the_advance_returns_each_once()
    {
        using var play = GameHarness.AtStartPanel();
        var stage = play.Stage;
        int total = stage.moneyObjs.Length;
        var taken = new List<GameObject>();
        for (int i = 0; i < total; i++) taken.Add(stage.MoneyGet(new Vector3(0f, 20f, 0f))!);
        Assert.Equal(total, taken.Distinct().Count());
        Assert.Empty(stage.moneyQueue);
        play.Host.RunFrames(5);

        var far = new Vector3(100f, 50f, 100f);
        var again = stage.MoneyGet(far);
        // With moneyQueue empty, objects come round in the order they were handed out: taken[0]
        // now, taken[1] on the next call.
        Assert.Same(taken[0], again);
        Assert.True(again!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(far, again.Transform.Position) <= 3.01f, "put near the new place");
        Assert.Same(taken[1], stage.MoneyGet(far));

        // The advance hands back all of them, whether out or not, and runs several times over a session.
        stage.StageAdvance();
        stage.StageAdvance();
        Assert.Equal(total, stage.moneyQueue.Count);
        // The distinct count catches an object queued twice, which the plain count cannot.
        Assert.Equal(total, stage.moneyQueue.Distinct().Count());
        Assert.All(stage.moneyObjs, m => Assert.False(m.ActiveSelf));
    }
}
