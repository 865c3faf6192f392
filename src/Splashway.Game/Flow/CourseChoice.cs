using Splashway.Engine.Services;

namespace Splashway.Game.Flow;

/// <summary>
/// Which course a stage plays. Within the table the stage's own course; beyond it, every fifth stage shown draws from
/// courses 4, 9, …, 49 and the others from the rest (a draw that lands on a multiple of 5 moves one up).
/// </summary>
public static class CourseChoice
{
    /// <summary>The course index for <paramref name="level"/> with <paramref name="count"/> courses, drawing from <paramref name="random"/> beyond the table.</summary>
    public static int Pick(int level, int count, GameRandom random)
    {
        if (level < count) return level;
        var (min, max) = DrawRange(level, count);
        return FromDraw(level, count, random.Range(min, max));
    }

    /// <summary>The half-open range a stage beyond the table draws from.</summary>
    public static (int Min, int Max) DrawRange(int level, int count) => (level + 1) % 5 == 0 ? (1, 11) : (0, count);

    /// <summary>The course index given the value drawn from <see cref="DrawRange"/> (ignored within the table).</summary>
    public static int FromDraw(int level, int count, int drawn)
    {
        if (level < count) return level;
        if ((level + 1) % 5 == 0) return 5 * drawn - 1;
        return drawn % 5 == 0 ? drawn + 1 : drawn;
    }
}
