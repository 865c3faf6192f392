using Splashway.Game.Content.Courses;

namespace Splashway.CourseGen;

/// <summary>A designed course before it becomes a record: its shape, look, intent, pieces, rival markers and camera moments.</summary>
/// <param name="Markers">Rival markers with no obstacle of their own: (rival lane −1 or +1, distance along the centre line).</param>
/// <param name="Cameras">Camera volumes: (distance along the centre line, camera name, blend time).</param>
public sealed record CoursePlan(
    string Name,
    CourseLook Look,
    CourseDesign Design,
    IReadOnlyList<Segment> Segments,
    IReadOnlyList<Piece> Pieces,
    IReadOnlyList<(int Lane, float At)> Markers,
    IReadOnlyList<(float At, string Camera, float Time)> Cameras)
{
    /// <summary>The idea behind the course's outline, in a few words.</summary>
    public string Idea { get; init; } = "";

    /// <summary>The outline's shapes that were mirrored or softened to keep the slide clear of itself.</summary>
    public IReadOnlyList<string> LaidAs { get; init; } = Array.Empty<string>();
}
