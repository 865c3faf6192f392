/*
 * Steps two harnessed games alternately and checks after each frame that the static lookups answer
 * for the game that just ran, then checks that disposing a game clears them. AssertBelongTo reads
 * those statics, so it must be called before another world runs a frame.
 */
using Splashway.Engine.Core;
using Splashway.Game.Flow;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Racers;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Robustness;

/// <summary>Two games in one process, stepped in turn: each static <c>instance</c> answers for the world that ran last.</summary>
public sealed class WorldsSideBySideTests
{
    [Fact]
    public void Two_games_stepped_in_turn_each_read_their_own_managers_racer_slots_and_access_report()
    {
        // The levels differ so that the saved level, 0 or 3, tells the two games' save managers
        // apart.
        using var first = GameHarness.AtStage(level: 0);
        using var second = GameHarness.AtStage(level: 3);

        for (int i = 0; i < 30; i++)
        {
            first.RunFrame();
            AssertBelongTo(first.World, level: 0);
            second.RunFrame();
            AssertBelongTo(second.World, level: 3);
        }

        // The id has to be copied before the second frame, which turns the static lookup over to
        // the other game.
        first.RunFrame();
        string firstUser = Quorra.CustomUserID;
        second.RunFrame();
        Assert.NotEqual(firstUser, Quorra.CustomUserID);
    }

    [Fact]
    public void A_disposed_world_leaves_nothing_behind_for_the_next()
    {
        using (var gone = GameHarness.AtStage()) gone.RunFrame();

        Assert.Null(GameWorld.Current);
        Assert.Null(StageManager.instance);
        Assert.Null(PlayerController.instance);
        Assert.All(StateParent.instance, slot => Assert.Null(slot));
        Assert.Null(Quorra.identifier);
    }

    private static void AssertBelongTo(GameWorld world, int level)
    {
        Assert.Same(world, GameWorld.Current);
        Assert.Same(world, StageManager.instance!.World);
        Assert.Same(world, PlayerController.instance!.World);
        Assert.Equal(level, SaveManager.instance!.data.level);
        // A slot with no player is judged by its enemy, so a slot holding neither fails here.
        Assert.All(StateParent.instance, slot => Assert.Same(world, slot!.player?.World ?? slot.enemy!.World));
    }
}
