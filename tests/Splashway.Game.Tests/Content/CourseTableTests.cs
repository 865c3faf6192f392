using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Content;

public class CourseTableTests
{
    [Fact]
    public void The_committed_course_table_loads_and_keeps_the_count_rule()
    {
        var table = CourseTable.Load(ContentFolder.Default());
        Assert.True(table.Count >= CourseTable.MinimumCount);
        Assert.NotEqual(0, (table.Count - 1) % 5);
        // The stage rule can draw any index below the count, and 4, 9, …, 49 for every fifth stage.
        Assert.True(table.Count > 51);
        Assert.All(table.Courses, c => Assert.False(string.IsNullOrWhiteSpace(c.Name)));
    }
}
