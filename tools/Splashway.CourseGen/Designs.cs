namespace Splashway.CourseGen;

/// <summary>The first five courses, laid out by hand: each adds one idea to the one before.</summary>
public static class Designs
{
    public static readonly CourseSketch[] First =
    {
        // A straight, gentle run: learn to hold and release.
        new("First Splash",
            new Segment[] { new(24, 0, 0), new(60, 0, -6), new(60, 0, -8), new(60, 0, -6), new(40, 0, -3) },
            new[] { (-1, 0.25f), (1, 0.3f), (-1, 0.55f), (1, 0.6f), (-1, 0.8f), (1, 0.85f) },
            new[] { (0.15f, "Back_Cam", 1, 1.2f), (0.85f, "LookAt_Forward_Cam", 1, 1f) },
            new[] { 0.4f },
            new float[0], new (float, float)[0]),
        // The first turns, left then right.
        new("Twin Bends",
            new Segment[] { new(24, 0, 0), new(40, 0, -6), new(50, 40, -7), new(30, 0, -6), new(50, -45, -7), new(40, 0, -4) },
            new[] { (-1, 0.2f), (1, 0.35f), (-1, 0.5f), (1, 0.65f), (-1, 0.85f) },
            new[] { (0.15f, "Back_Cam", 1, 1f), (0.35f, "LookAt_Left_Cam", 1, 1f), (0.62f, "LookAt_Right_Cam", 1, 1f), (0.88f, "Back_Cam", 1, 1f) },
            new[] { 0.45f },
            new float[0], new (float, float)[0]),
        // A steep drop after a calm start.
        new("The Drop",
            new Segment[] { new(24, 0, 0), new(50, 0, -4), new(30, 0, -16), new(40, 0, -14), new(40, 20, -6), new(50, -20, -6), new(30, 0, -3) },
            new[] { (1, 0.2f), (-1, 0.3f), (1, 0.6f), (-1, 0.75f) },
            new[] { (0.12f, "Back_Cam", 1, 1f), (0.3f, "Top_Cam", 1, 1.5f), (0.6f, "LookAt_Back_Cam", 1, 1f), (0.9f, "Forward_Cam", 1, 1f) },
            new[] { 0.2f },
            new float[0], new[] { (0.3f, 0.45f) }),
        // A gentle climb between two descents.
        new("Little Hill",
            new Segment[] { new(24, 0, 0), new(50, 0, -8), new(40, 0, -10), new(30, 0, 3), new(20, 0, 0), new(50, -30, -8), new(50, 30, -7), new(30, 0, -3) },
            new[] { (-1, 0.25f), (1, 0.45f), (-1, 0.7f) },
            new[] { (0.15f, "Back_Cam", 1, 1f), (0.4f, "LookAt_Full_Left_Cam", 1, 1.2f), (0.7f, "LookAt_Back_Cam", 1, 1f), (0.9f, "Back_Cam", 1, 1f) },
            new[] { 0.55f },
            new float[0], new (float, float)[0]),
        // An S of long bends, the longest course so far.
        new("Serpent",
            new Segment[] { new(24, 0, 0), new(40, 0, -6), new(50, 50, -6), new(50, -60, -7), new(50, 60, -7), new(40, -50, -6), new(40, 0, -5), new(30, 0, -3) },
            new[] { (1, 0.3f), (-1, 0.6f) },
            new[] { (0.12f, "Back_Cam", 1, 1f), (0.3f, "LookAt_Right_Cam", 1, 1f), (0.5f, "LookAt_Top_Cam", 1, 1.5f), (0.75f, "LookAt_Full_Right_Cam", 1, 1f), (0.92f, "Back_Cam", 1, 1f) },
            new[] { 0.4f, 0.8f },
            new[] { 0.52f }, new (float, float)[0]),
    };
}
