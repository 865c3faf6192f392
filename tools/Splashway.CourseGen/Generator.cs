namespace Splashway.CourseGen;

/// <summary>Seeded courses: each index gives the same course every time; later courses are longer, twistier and have fewer rival markers.</summary>
public static class Generator
{
    private static readonly string[] Cameras =
    {
        "Back_Cam", "LookAt_Back_Cam", "Top_Cam", "LookAt_Top_Cam", "LookAt_Left_Cam", "LookAt_Right_Cam",
        "LookAt_Full_Left_Cam", "LookAt_Full_Right_Cam", "Forward_Cam", "Right_Cam", "Left_Cam", "LookAt_Forward_Cam",
    };

    private static readonly string[] Words =
    {
        "Splash", "Ripple", "Cascade", "Torrent", "Lagoon", "Rapids", "Current", "Spray", "Whirl", "Surge", "Tide", "Drift",
    };

    private static readonly string[] Places =
    {
        "Run", "Bend", "Chute", "Loop", "Way", "Falls", "Flume", "Gorge", "Canal", "Slide", "Channel", "Pass",
    };

    public static CourseSketch Make(int index)
    {
        var rng = new Random(1000 + index);
        float hardness = Math.Clamp((index - 5) / 45f, 0f, 1f);
        var segments = new List<Segment> { new(24, 0, 0), new(30 + rng.Next(20), 0, -6) };
        float heading = 0;
        int count = 5 + (int)(hardness * 4) + rng.Next(2);
        for (int i = 0; i < count; i++)
        {
            float length = 30 + rng.Next(30);
            float turn = (float)(rng.NextDouble() * 2 - 1) * (25 + 40 * hardness);
            // Keep the course heading roughly away from the start so it never crosses itself.
            if (Math.Abs(heading + turn) > 80) turn = -turn;
            heading += turn;
            bool climb = hardness > 0.2f && rng.NextDouble() < 0.15;
            float slope = climb ? 2 + (float)rng.NextDouble() * 2 : -(4 + (float)rng.NextDouble() * (6 + 6 * hardness));
            segments.Add(new Segment(length, turn, slope));
        }
        segments.Add(new Segment(30, 0, -3));

        int markers = Math.Max(1, 5 - (int)(hardness * 4) - rng.Next(2));
        var stops = new List<(int, float)>();
        for (int i = 0; i < markers; i++)
            stops.Add((i % 2 == 0 ? -1 : 1, 0.15f + 0.7f * (i + 0.5f) / markers));

        var cams = new List<(float, string, int, float)> { (0.12f, "Back_Cam", 1, 1f) };
        int camCount = 2 + rng.Next(3);
        for (int i = 0; i < camCount; i++)
            cams.Add((0.25f + 0.6f * i / camCount, Cameras[rng.Next(Cameras.Length)], 1 + rng.Next(3), 0.8f + (float)rng.NextDouble()));
        cams.Add((0.9f, "Back_Cam", 1, 1f));

        string name = $"{Words[rng.Next(Words.Length)]} {Places[rng.Next(Places.Length)]}";
        // Drawn after the rest, so the pools leave every earlier choice of the seed as it was.
        var pools = new List<float> { 0.3f + 0.1f * (float)rng.NextDouble() };
        if (hardness > 0.3f) pools.Add(0.65f + 0.1f * (float)rng.NextDouble());
        // Between the pools: a jump on most later courses, a belly-slide stretch on some.
        var jumps = new List<float>();
        if (hardness > 0.15f && rng.NextDouble() < 0.7) jumps.Add(0.5f + 0.05f * (float)rng.NextDouble());
        var slides = new List<(float, float)>();
        if (rng.NextDouble() < 0.5) slides.Add((0.12f, 0.22f));
        return new CourseSketch(name, segments, stops, cams, pools, jumps, slides);
    }
}
