namespace Splashway.Game.Content.Courses;

/// <summary>
/// How large a course may be. The loader refuses a file outside these bounds before any geometry is made, so no
/// course can make the game build meshes, paths or decor without limit, nor carry values that turn infinite as
/// 32-bit floats. Every feature type is held to them through its field kinds.
/// </summary>
public static class CourseBounds
{
    /// <summary>Every coordinate (positions, path points, vector fields) lies within ± this, in world units.</summary>
    public const float WorldBound = 5_000f;

    /// <summary>Largest size: a slide's width and wall height, a lane's offset and rise, a scale factor.</summary>
    public const float MaxSize = 1_000f;

    /// <summary>Any other number lies within ± this, so products of two course values stay finite.</summary>
    public const float MaxMagnitude = 1_000_000f;

    /// <summary>Most points of one path, slide or point list (and most entries of a number list).</summary>
    public const int MaxPathPoints = 1_000;

    /// <summary>Shortest path or slide, measured along its points, in world units.</summary>
    public const float MinPathLength = 5f;

    /// <summary>Longest path or slide, measured along its points, in world units (a slide's mesh grows with it).</summary>
    public const float MaxPathLength = 4_000f;

    /// <summary>Longest total of a course's slides, in world units (the decor's supports are placed against all of them).</summary>
    public const float MaxCourseLength = 12_000f;

    public const int MaxSlides = 32;
    public const int MaxFeatures = 2_000;
}
