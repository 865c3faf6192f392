using Splashway.Engine.Paths;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Tests.Content;

/// <summary>Every committed course, raced by the player alone holding the touch from the start panel on.</summary>
public sealed class CourseRunTests
{
    /// <summary>Game seconds a course may take from the start panel to the finish line.</summary>
    private const double RaceBound = 60;
    /// <summary>How far below its path a racer may be before it counts as off the slide.</summary>
    private const float FallOffDrop = 2.5f;

    public static TheoryData<int> Courses()
    {
        var data = new TheoryData<int>();
        int count = CourseTable.Load(ContentFolder.Default()).Count;
        for (int i = 0; i < count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_player_holding_the_touch_reaches_the_finish_and_never_falls_off(int course)
    {
        using var race = GameHarness.AtStage(level: course, framesPerSecond: 30);
        Assert.Equal(course, race.Stage.CurrentCourse);
        race.UntilStartPanel();
        race.RivalOne.GameObject.SetActive(false);
        race.RivalTwo.GameObject.SetActive(false);
        race.PressStart().Hold();
        var p = race.Player;
        var path = p.path!;
        double start = race.World.Time.TimeAsDouble;
        // A special stage ends at its event (the jump launches the player, the map-clear goal lands it), before the line.
        bool special = race.Content.Courses[course].Features.Any(f => f.Type is "EventJump" or "EventMapClear");
        while (race.Stage.finishList.Count == 0 && !p.isFinished && !race.Stage.ui.clearPanel.ActiveInHierarchy)
        {
            race.Host.RunFrame();
            Assert.True(race.World.Time.TimeAsDouble - start < RaceBound,
                $"course {course}: the player was at {p.distanceTravelled:0.0} of {path.Length:0.0} after {RaceBound} s");
            float pathHeight = path.PointAt(p.distanceTravelled, PathEndRule.Stop).Y;
            Assert.True(p.Transform.Position.Y > pathHeight - FallOffDrop,
                $"course {course}: the player fell off at {p.distanceTravelled:0.0} (height {p.Transform.Position.Y:0.0}, path {pathHeight:0.0})");
        }
        if (special) return;
        Assert.Same(p.GameObject, race.Stage.finishList[0]);
        // Every jump came down on its landing and every belly-slide stretch let the racer up again.
        Assert.False(p.animator.GetBool(RacerParameters.Jump), $"course {course}: the player is still in a jump at the finish");
        Assert.False(p.animator.GetBool(RacerParameters.Sliding), $"course {course}: the player is still sliding at the finish");
        Assert.True(p.distanceTravelled > path.Length - 25f, $"course {course}: reported at {p.distanceTravelled:0.0} of {path.Length:0.0}");
    }
}
