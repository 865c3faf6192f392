using System.Numerics;
using System.Text.Json.Nodes;

namespace Splashway.Game.Content.Courses;

/// <summary>A course template as read from its JSON file, checked and ready to build.</summary>
public sealed record CourseFile(
    string FileName,
    string Name,
    CoursePath Player,
    CoursePath EnemyOne,
    CoursePath EnemyTwo,
    IReadOnlyList<CourseSlide> Slides,
    CoursePose StartRail,
    CoursePose FinishRailPos,
    CoursePose FinishCameraPos,
    IReadOnlyList<CourseFeature> Features)
{
    /// <summary>How the course looks: its slides' colours. The default look when the file gives none.</summary>
    public CourseLook Look { get; init; } = CourseLook.Default;

    /// <summary>What the course's designer expects of it; the course prover holds every course to it. Play ignores it.</summary>
    public CourseDesign Design { get; init; } = CourseDesign.Default;
}

/// <summary>A racer's path: Bézier anchor points (smooth handles are made between them), in world units.</summary>
public sealed record CoursePath(IReadOnlyList<Vector3> Points)
{
    /// <summary>The slide lane the points were made from, when the file gave a lane rather than points.</summary>
    public CourseLane? Lane { get; init; }
}

/// <summary>A lane of a slide: its centre line moved <paramref name="Offset"/> to the right and <paramref name="Rise"/> up.</summary>
public readonly record struct CourseLane(int Slide, float Offset, float Rise);

/// <summary>A slide surface swept along a centre line: a flat floor of <paramref name="Width"/> with walls of <paramref name="WallHeight"/>.</summary>
public sealed record CourseSlide(IReadOnlyList<Vector3> Points, float Width, float WallHeight);

/// <summary>A position and Euler rotation (degrees).</summary>
public readonly record struct CoursePose(Vector3 Position, Vector3 Rotation);

/// <summary>A placed feature: its kind, where it stands, and its configured fields (checked against its kind).</summary>
public sealed record CourseFeature(string Type, string? Name, CoursePose Pose, Vector3 Scale, JsonObject Fields, string Where);
