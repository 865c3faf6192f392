using Splashway.Game.Content.Courses;
using Splashway.Game.Save;

namespace Splashway.Game.Tests.Racers;

/// <summary>
/// The small courses of <c>Racers/Courses</c>, one per contact, read by the course loader like every real course and
/// raced as the first stage's course; and the committed courses with changes.
/// </summary>
public static class FixtureCourses
{
    public static CourseFile Load(string fixture)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Racers", "Courses", fixture + ".json");
        return CourseLoader.Load($"fixtures/{fixture}.json", File.ReadAllText(file));
    }

    /// <summary>The game at its first stage, built on the fixture course <paramref name="fixture"/>.</summary>
    public static GameHarness Race(string fixture, int seed = 1) => GameHarness.OnCourse(Load(fixture), seed);

    /// <summary>The game at stage <paramref name="level"/> + 1 from a first-run record changed by <paramref name="save"/>, on the committed courses changed by <paramref name="courses"/>.</summary>
    public static GameHarness AtStage(int level, Action<Data> save, Func<CourseTable, CourseTable>? courses = null)
    {
        var data = GameHarness.SaveWith(level: level);
        save(data);
        var content = courses is null ? null : GameHarness.Committed.WithCourses(courses(GameHarness.Committed.Courses));
        return new GameHarness(new HarnessOptions { Save = data, Content = content }).StartGame();
    }
}
