namespace Splashway.CourseGen;

/// <summary>Each shape as the segments that lay it, turned to one side (+1 left, −1 right).</summary>
public static class Shapes
{
    /// <summary>The length of an arc of <paramref name="turn"/> degrees at <paramref name="radius"/>.</summary>
    private static float Arc(float turn, float radius) => MathF.Abs(turn) * MathF.PI / 180f * radius;

    public static IReadOnlyList<Segment> Lay(Shape shape, int side, Random rng, float hardness)
    {
        float Jitter(float span) => (float)rng.NextDouble() * span;
        switch (shape)
        {
            case Shape.Wave:
            {
                float turn = side * (15 + Jitter(20) + 30 * hardness);
                return new[] { new Segment(30 + Jitter(15), turn, -(5 + Jitter(3 + 4 * hardness))) };
            }
            case Shape.Sweep:
            {
                float turn = side * (100 + Jitter(40));
                return new[] { new Segment(Arc(turn, 42), turn, -3) };
            }
            case Shape.Hairpin:
                return new[] { new Segment(12, 0, -5), new Segment(Arc(180, 12), side * 180, -4), new Segment(8, 0, -5) };
            case Shape.Switchback:
                return new[]
                {
                    new Segment(Arc(180, 11), side * 180, -4), new Segment(22, 0, -12),
                    new Segment(Arc(180, 11), -side * 180, -4), new Segment(8, 0, -5),
                };
            case Shape.Chicane:
                return new[] { new Segment(16, side * 40, -6), new Segment(22, -side * 80, -6), new Segment(16, side * 40, -6) };
            case Shape.Drop:
                return new[] { new Segment(10, 0, -12), new Segment(26 + Jitter(10), 0, -22), new Segment(10, 0, -10) };
            case Shape.Climb:
                return new[] { new Segment(12, 0, -3), new Segment(22, 0, 5), new Segment(10, 0, 0) };
            case Shape.Spiral:
            {
                // Rounds of eight parts, each part tighter than the last, so the round inside clears the one outside it;
                // the way out runs under the outer round.
                var list = new List<Segment>();
                const int parts = 9;
                for (int i = 0; i < parts; i++)
                {
                    float radius = 29f - 15f * i / (parts - 1);
                    list.Add(new Segment(Arc(45, radius), side * 45, -5));
                }
                return list;
            }
            case Shape.Crossover:
                // Steep enough round the loop that the slide is far below where it crosses its own way in.
                return new[] { new Segment(Arc(290, 16), side * 290, -10), new Segment(30, 0, -6) };
            case Shape.Corner:
                return new[] { new Segment(10, 0, -5), new Segment(Arc(90, 14), side * 90, -4) };
            case Shape.Fan:
            {
                float turn = side * 120;
                return new[] { new Segment(Arc(turn, 30), turn, -5) };
            }
            case Shape.SpeedRun:
                return new[] { new Segment(70 + Jitter(20), 0, -7) };
            case Shape.Steps:
                return new[] { new Segment(16, 0, -18), new Segment(18, 0, -1), new Segment(16, 0, -18), new Segment(10, 0, -3) };
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such shape");
        }
    }

    /// <summary>Whether the shape bends the slide at all, so the next one that does should bend the other way.</summary>
    public static bool Bends(Shape shape) => shape is not (Shape.Drop or Shape.Climb or Shape.SpeedRun or Shape.Steps);
}
