namespace Splashway.Game.Finish;

/// <summary>
/// The finish tiers by water level at the launch: the fuller the racer (the lower the level), the farther it flies
/// and the more the stage pays. Each row takes levels above its bound up to and including the bound of the row
/// before; the last row takes everything at or below -1.0.
/// </summary>
public static class FinishTable
{
    public const int FarthestIndex = 9;

    private static readonly float[] LowerBounds = [0.6f, 0.4f, 0.2f, 0f, -0.2f, -0.4f, -0.6f, -0.8f, -1.0f];

    private static readonly FinishTier[] Rows =
    [
        new(0, 5, 11, 25f, 1.5f),
        new(1, 10, 16, 30f, 1.7f),
        new(2, 15, 21, 35f, 1.9f),
        new(3, 20, 31, 40f, 2.1f),
        new(4, 30, 46, 45f, 2.3f),
        new(5, 45, 71, 50f, 2.5f),
        new(6, 70, 101, 55f, 2.7f),
        new(7, 101, 151, 60f, 2.9f),
        new(8, 150, 201, 65f, 3.2f),
        new(9, 200, 301, 70f, 3.5f),
    ];

    /// <summary>The row for water level <paramref name="level"/> (the body magnet's factor).</summary>
    public static FinishTier For(float level)
    {
        for (int i = 0; i < LowerBounds.Length; i++)
            if (level > LowerBounds[i]) return Rows[i];
        return Rows[FarthestIndex];
    }
}
