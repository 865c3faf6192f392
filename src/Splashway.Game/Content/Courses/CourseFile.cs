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
    IReadOnlyList<CourseFeature> Features);

/// <summary>A racer's path: Bézier anchor points (smooth handles are made between them), in world units.</summary>
public sealed record CoursePath(IReadOnlyList<Vector3> Points);

/// <summary>A slide surface swept along a centre line: a flat floor of <paramref name="Width"/> with walls of <paramref name="WallHeight"/>.</summary>
public sealed record CourseSlide(IReadOnlyList<Vector3> Points, float Width, float WallHeight);

/// <summary>A position and Euler rotation (degrees).</summary>
public readonly record struct CoursePose(Vector3 Position, Vector3 Rotation);

/// <summary>A placed feature: its kind, where it stands, and its configured fields (checked against its kind).</summary>
public sealed record CourseFeature(string Type, string? Name, CoursePose Pose, Vector3 Scale, JsonObject Fields, string Where);
