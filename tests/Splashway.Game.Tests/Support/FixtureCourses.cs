using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Support;

/// <summary>The fixture courses of <c>Racers/Courses</c>, read by the course loader like every real course.</summary>
public static class FixtureCourses
{
    public static CourseFile Load(string fixture)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Racers", "Courses", fixture + ".json");
        return CourseLoader.Load($"fixtures/{fixture}.json", File.ReadAllText(file));
    }
}
