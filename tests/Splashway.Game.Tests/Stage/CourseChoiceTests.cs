/*
 * Checks how a zero-based level and a random draw pick a course from a table of 53. A level inside
 * the table is its own course. Beyond it, DrawRange gives the bounds to draw between and FromDraw
 * turns the draw into a course index, with separate rules for shown stages that are multiples of
 * 5.
 */
using Splashway.Game.Flow;

namespace Splashway.Game.Tests.Stage;

public sealed class CourseChoiceTests
{
    private const int N = 53;

    [Theory]
    [InlineData(0, 99, 0)]       // within the table the draw is ignored
    [InlineData(52, 7, 52)]
    [InlineData(54, 1, 4)]       // stage 55 shown: a multiple of 5, courses 4, 9, …, 49
    [InlineData(54, 10, 49)]
    [InlineData(59, 3, 14)]
    [InlineData(53, 0, 1)]       // other stages: a draw of 0 gives 1
    [InlineData(53, 5, 6)]       // and of 5 gives 6
    [InlineData(55, 50, 51)]
    [InlineData(55, 4, 4)]       // 4, 9, … may still come up
    [InlineData(56, 52, 52)]
    public void Picks_the_course_from_the_level_and_the_draw(int level, int drawn, int expected) =>
        Assert.Equal(expected, CourseChoice.FromDraw(level, N, drawn));

    /// <summary>
    /// The upper bound is exclusive: on level 54 the draws run 1 to 10, and 5 × draw − 1 turns them
    /// into 4 to 49.
    /// </summary>
    [Theory]
    [InlineData(54, 1, 11)]
    [InlineData(104, 1, 11)]
    [InlineData(53, 0, N)]
    [InlineData(60, 0, N)]
    public void Draws_from_the_range_of_the_stage(int level, int min, int max) =>
        Assert.Equal((min, max), CourseChoice.DrawRange(level, N));

    [Fact]
    public void Every_draw_beyond_the_table_names_a_course_of_the_table()
    {
        // Ten successive levels take in both rules: levels 54 and 59 show stages 55 and 60, the
        // rest are ordinary.
        for (int level = N; level < N + 10; level++)
        {
            var (min, max) = CourseChoice.DrawRange(level, N);
            for (int drawn = min; drawn < max; drawn++)
            {
                int k = CourseChoice.FromDraw(level, N, drawn);
                Assert.InRange(k, 0, N - 1);
                if ((level + 1) % 5 != 0) Assert.NotEqual(0, k % 5);
            }
        }
    }
}
