/*
 * Checks what a stage build leaves behind in the real game scene: the course chosen, the level
 * shown, the racers' paths and the objects that outlive a reload. Most tests start from a harness
 * already at a built stage and cause further builds through TryStage. The rail test samples the
 * start sequence frame by frame, and the last test steps through the very first build itself to
 * see the frame after it.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Game.Cameras;
using Splashway.Game.Finish;
using Splashway.Game.Flow;

namespace Splashway.Game.Tests.Stage;

public sealed class StageBuildTests
{
    [Fact]
    public void Stage_one_builds_course_zero_and_shows_stage_one()
    {
        using var race = GameHarness.AtStage();
        Assert.Equal(0, race.Stage.CurrentCourse);
        Assert.Equal("1", race.Stage.levelText.Text);
        Assert.Same(race.Stage.player_Paths[0], race.Player.path);
        Assert.Same(race.Stage.enemy_One_Paths[0], race.RivalOne.path);
        Assert.Same(race.Stage.enemy_Two_Paths[0], race.RivalTwo.path);
        Assert.Equal(CameraRenderType.Start_Cam, race.Cameras.currentRenderType);
        Assert.True(race.Player.meIcon.ActiveSelf);
    }

    [Fact]
    public void A_stage_within_the_table_plays_its_own_course_and_shows_level_plus_one()
    {
        using var race = GameHarness.AtStage(level: 7);
        Assert.Equal(7, race.Stage.CurrentCourse);
        Assert.Equal("8", race.Stage.levelText.Text);
    }

    [Fact]
    public void The_reload_of_every_stage_build_leaves_one_of_each_kept_object()
    {
        using var race = GameHarness.AtStage();
        race.UntilStartPanel();
        race.Stage.TryStage();
        race.UntilStartPanel();
        // Objects that must come through a retry exactly once: a count of 2 would mean the rebuild
        // had added a copy beside the kept one, 0 that it had been lost.
        foreach (var name in new[] { "Canvas", "Cameras", "Player", "AI_One", "AI_Two", "StageManager", "SaveManager", "FinishRail" })
        {
            int count = 0;
            foreach (var go in race.World.Objects)
                if (go.Name == name && !go.IsDestroyed) count++;
            Assert.True(count == 1, $"{count} objects named {name}");
        }
        Assert.Equal(1, CountCourses(race));
        Assert.True(race.Stage.mapInstance.IsAlive());
    }

    [Fact]
    public void A_retry_beyond_the_table_draws_its_course_again_and_keeps_the_level()
    {
        using var race = GameHarness.AtStage(level: 60);
        // Starts with the course of the opening build, so after six retries the set covers seven
        // draws. Level 60 shows stage 61, which is no multiple of 5, so course indexes divisible
        // by 5 are ruled out below.
        var seen = new HashSet<int> { race.Stage.CurrentCourse };
        for (int i = 0; i < 6; i++)
        {
            race.Host.RunFrames(2);
            race.Stage.TryStage();
            seen.Add(race.Stage.CurrentCourse);
            Assert.Equal(60, race.Data.level);
            Assert.Equal("61", race.Stage.levelText.Text);
        }
        Assert.True(seen.Count > 1, "six retries drew the same course every time");
        Assert.DoesNotContain(seen, k => k % 5 == 0);
    }

    [Fact]
    public void The_racers_ride_the_start_rail_through_both_turns_and_leave_it_as_the_start_panel_shows()
    {
        using var race = GameHarness.AtStage();
        // Having a parent is the sign of being on the rail; the same test ends the loop below when
        // the player is let go.
        race.Host.RunUntil(() => race.Player.Transform.Parent is not null, 60, "the racers boarding the rail");
        var rail = race.Stage.finishManager!.startRail;
        double boarded = race.World.Time.TimeAsDouble;
        var racers = new Transform[] { race.Player.Transform, race.RivalOne.Transform, race.RivalTwo.Transform };
        // ToArray takes the positions now. Left lazy, the query would read them again after the
        // ride and compare each racer with itself.
        var boardedAt = racers.Select(t => t.Position).ToArray();
        bool halfTurnSeen = false;
        while (race.Player.Transform.Parent is not null)
        {
            foreach (var t in racers) Assert.Same(rail, t.Parent);
            Assert.False(race.Stage.startPanel.ActiveSelf, "the start panel showed while the racers were on the rail");
            // Sampled on each frame, since the half turn is over by the time the racers leave;
            // within 10° of 180° counts.
            halfTurnSeen |= MathF.Abs(rail.LocalEulerAngles.Y - 180f) < 10f;
            race.Host.RunFrame();
        }
        // The loop stops at the first frame without a parent and runs no further one, so the time
        // and the panel checked below belong to the frame of leaving.
        double left = race.World.Time.TimeAsDouble;
        Assert.True(halfTurnSeen, "the rail never turned half round with the racers on it");
        foreach (var t in racers) Assert.Null(t.Parent);
        Assert.True(race.Stage.startPanel.ActiveSelf, "the start panel shows in the frame the racers leave the rail");
        // Turn, pause, turn back: 3 s on the rail, which they boarded 0.1 s after the course was built.
        Assert.InRange(left - boarded, 2.95, 3.05);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near −1
        // both mean no turn is left.
        Assert.True(Quaternion.Dot(rail.LocalRotation, Quaternion.Identity) is > 0.999f or < -0.999f, "the rail is back where it started");
        // A full turn brings each racer back to where it boarded, side by side on the start line, and there it stays.
        race.Host.RunSeconds(1);
        for (int i = 0; i < racers.Length; i++)
        {
            var off = racers[i].Position - boardedAt[i];
            // Only the distance on the ground plane counts; a change in height is ignored.
            Assert.True(new Vector2(off.X, off.Z).Length() < 0.2f, $"{racers[i].GameObject.Name} left the rail {off} from where it boarded");
        }
    }

    /// <summary>
    /// Counts the courses under the stage by name prefix, leaving out one that is marked for
    /// destruction but still listed as a child.
    /// </summary>
    private static int CountCourses(GameHarness race)
    {
        int n = 0;
        foreach (var child in race.Stage.Transform.Children)
            if (child.GameObject.Name.StartsWith("Course ", StringComparison.Ordinal) && !child.GameObject.IsDestroyPending) n++;
        return n;
    }

    [Fact]
    public void The_first_course_starts_after_the_reload_its_build_asked_for()
    {
        using var game = new GameHarness();
        var host = game.Host;
        var world = host.World;
        // The first build runs in StageManager's first frame, whose end reloads the game scene.
        game.RunUntil(() => world.Scenes.ActiveSceneName == Scene.SplashwayGame.GameSceneName && game.Stage.mapInstance is not null, "the first stage build", 10);
        var stage = game.Stage;
        // Found through the built map because the stage's own finishManager is still null here;
        // the next frame must set it to this very object.
        var course = stage.mapInstance!.GetComponentInChildren<FinishManager>()!;
        // Read after the build's frame, so an equal count one frame later shows that the course
        // started without another scene load.
        int loads = world.Scenes.LoadCount;
        Assert.Null(stage.finishManager);

        host.RunFrame();
        Assert.Same(course, stage.finishManager);
        Assert.Equal(loads, world.Scenes.LoadCount);
    }
}
