/*
 * Runs the player racer in a simulated stage and checks when its distance along the path grows, by
 * how much, and what halts it. Each test brings a stage to its start panel, presses start and then
 * steps frames itself, so nothing moves between two readings unless frames are run. A touch made
 * with Hold stays down over the following frames. What happened is read from distanceTravelled,
 * the transform, the animator's Move flag and the stage's finishList.
 */
using System.Numerics;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Racers;

public sealed class PlayerMovementTests
{
    [Theory]
    [InlineData(State.IDLE)]
    [InlineData(State.Health)]
    [InlineData(State.Pain)]
    [InlineData(State.MoveRail)]
    [InlineData(State.Finish)]
    public void Without_a_touch_the_racer_never_advances(State state)
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        // Written after PressStart, so the case's own state is the one in force while the frames
        // run. The test covers what a frame does in that state, not how a racer gets into it.
        race.Player.state = state;
        float distance = race.Player.distanceTravelled;
        var at = race.Player.Transform.Position;
        race.Host.RunFrames(30);
        Assert.Equal(state, race.Player.state);
        Assert.Equal(distance, race.Player.distanceTravelled, 0.05f);
        // Advancing is along the ground; the soft body may still settle onto the start rail by a few tenths.
        var now = race.Player.Transform.Position;
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(now.X, now.Z)) < 0.05f, $"the racer moved without a touch: {at} to {now}");
        Assert.False(race.Player.animator.GetBool("Move"));
    }

    [Theory]
    [InlineData(State.IDLE, false)]
    [InlineData(State.Finish, false)]
    [InlineData(State.Health, true)]
    [InlineData(State.Pain, true)]
    public void A_held_touch_moves_the_racer_only_in_the_racing_states(State state, bool moves)
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        race.Player.state = state;
        float before = race.Player.distanceTravelled;
        race.Hold().Host.RunFrames(10);
        // Both sides are booleans, so one line serves both kinds of case: a racing state must gain
        // more than 0.5 in ten frames, and a resting state must not.
        Assert.Equal(moves, race.Player.distanceTravelled > before + 0.5f);
        Assert.Equal(state, race.Player.state);
        Assert.Equal(moves, race.Player.animator.GetBool("Move"));
        if (state == State.Pain) Assert.True(race.Player.animator.GetBool("Pain"));
    }

    [Fact]
    public void Each_touched_frame_adds_speed_times_speed_scale_times_the_frame_time()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        Assert.Equal(race.Data.currentSpeed, p.speed);
        // A scale other than 1 makes the factor visible: a step that left it out would be twice as
        // long and miss the tolerance.
        p.speedScale = 0.5f;
        race.Hold();
        for (int i = 0; i < 20; i++)
        {
            float before = p.distanceTravelled;
            // Taken before the frame, because the frame places the racer at the old distance and
            // only then adds to it. Computed afterwards, the point would be one step ahead of the
            // transform.
            var placedAt = p.path!.PointAt(before, p.endOfPathInstruction);
            race.Host.RunFrame();
            // At a speed of 12 and a frame of 1/60 s, for instance, the step would be 12 * 0.5 /
            // 60 = 0.1.
            Assert.Equal(before + p.speed * 0.5f * race.Host.FrameSeconds, p.distanceTravelled, 1e-3f);
            // The racer is put where the last frame left it, then the distance moves on.
            Assert.Equal(placedAt.X, p.Transform.Position.X, 0.05f);
            Assert.Equal(placedAt.Z, p.Transform.Position.Z, 0.05f);
        }
    }

    [Fact]
    public void The_height_comes_from_physics_even_on_a_path_that_climbs()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        // Kept before the path is replaced, since the slide's own height has to be looked up on
        // the old line later.
        var slidePath = p.path!;
        // The same line climbing steadily above the slide: the racer follows it across, but stays on the slide.
        var climbing = new List<Vector3>();
        // Sixteen points, 8 apart, each raised by a quarter of its distance: 10 higher at 40 and
        // 30 higher at 120.
        for (float s = 0; s <= 120; s += 8)
        {
            var q = slidePath.PointAt(s, PathEndRule.Stop);
            climbing.Add(q + new Vector3(0, 0.25f * s, 0));
        }
        p.path = BezierPath.FromPoints(climbing);
        p.OnPathChanged();
        race.Hold().Host.RunSeconds(2.5);
        float d = p.distanceTravelled;
        // The racer has to get this far for the last check to mean anything: near 40 the climbing
        // line is roughly 10 above the slide, which leaves room for the 8 demanded below.
        Assert.True(d > 40f, $"the racer only got to {d}");
        // The distance d is measured along the climbing line, which is longer than the slide, so
        // it can't be used on the slide. The nearest slide point to the racer is looked up
        // instead.
        float onSlide = slidePath.PointAt(slidePath.ClosestDistance(p.Transform.Position), PathEndRule.Stop).Y;
        Assert.Equal(onSlide, p.Transform.Position.Y, 0.35f);
        Assert.True(p.path.PointAt(d, PathEndRule.Stop).Y - p.Transform.Position.Y > 8f, "the racer rose with the path");
    }

    [Fact]
    public void Something_in_front_on_the_probe_layers_holds_the_racer_without_changing_its_state()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        race.Hold().Host.RunFrames(20);
        var wall = race.World.CreateObject("Wall");
        wall.Layer = GameLayers.Obstacle;
        wall.Transform.Position = p.Transform.Position + p.Transform.Forward * 1.6f;
        // Turned like the racer, so the wall's broad side stands across its way. With a depth of
        // 0.3 and its centre 1.6 ahead, the near face is 1.45 from the racer's position.
        wall.Transform.Rotation = p.Transform.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.3f);
        // One frame lets the racer meet the wall before the held distance is read; from then on
        // the distance must stay exactly equal.
        race.Host.RunFrame();
        float held = p.distanceTravelled;
        race.Host.RunFrames(30);
        Assert.Equal(held, p.distanceTravelled);
        Assert.Equal(State.Health, p.state);
        Assert.False(p.animator.GetBool("Move"));
        Assert.Empty(race.Stage.finishList);

        // The touch is still down, so clearing the way is enough to set the racer going again.
        wall.SetActive(false);
        race.Host.RunFrames(10);
        Assert.True(p.distanceTravelled > held + 1f, "the racer did not go on once the way was clear");
    }

    [Fact]
    public void The_finish_line_ends_the_run_and_reports_the_racer_once()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        // With both rivals hidden, the first entry in finishList can only come from the player.
        race.RivalOne.GameObject.SetActive(false);
        race.RivalTwo.GameObject.SetActive(false);
        race.Hold();
        race.Host.RunUntil(() => race.Stage.finishList.Count > 0, 60 * 30, "the player reaching the finish");
        Assert.Same(race.Player.GameObject, Assert.Single(race.Stage.finishList));
        Assert.False(race.Player.stopWhile!.IsRunning);
        // The touch is still held here, so a second report would show up if the finish could fire
        // again.
        race.Host.RunFrames(30);
        Assert.Single(race.Stage.finishList);
    }
}
