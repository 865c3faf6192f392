namespace Splashway.CourseGen;

/// <summary>What a course is made of before it becomes a template: its slide, markers and camera spots.</summary>
/// <param name="StopMoves">Rival markers: (rival lane −1 or +1, fraction of the course length).</param>
/// <param name="Cameras">Camera volumes: (fraction of the course length, camera name, blend style, blend time).</param>
/// <param name="Pools">Water pools across the slide, by fraction of the course length.</param>
/// <param name="Jumps">Jump pads, each with its landing mat beyond it, by fraction of the course length.</param>
/// <param name="Slides">Belly-slide stretches: (fraction where it begins, fraction where it ends).</param>
public sealed record CourseSketch(
    string Name,
    IReadOnlyList<Segment> Segments,
    IReadOnlyList<(int Lane, float At)> StopMoves,
    IReadOnlyList<(float At, string Camera, int Style, float Time)> Cameras,
    IReadOnlyList<float> Pools,
    IReadOnlyList<float> Jumps,
    IReadOnlyList<(float From, float To)> Slides);
