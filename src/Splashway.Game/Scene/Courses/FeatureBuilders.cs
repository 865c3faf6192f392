using Splashway.Game.Content;
using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene.Courses.Features;
using Splashway.Game.Scene.Courses.Features.Obstacles;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// Builds a placed feature of a course by its catalog type name. Each feature kind registers one builder; the
/// builder makes the feature's objects under the course root from the feature's pose and checked fields.
/// </summary>
public static class FeatureBuilders
{
    private static readonly Dictionary<string, Action<GameWorld, Transform, CourseFeature>> Builders = new(StringComparer.Ordinal);

    static FeatureBuilders()
    {
        Register("StopMove", StopMoveFeature.Build);
        Register("SwitchCam", SwitchCamFeature.Build);
        Register("Decor", DecorFeature.Build);
        Register("WaterPool", WaterPoolFeature.Build);
        Register("JumpPad", JumpPadFeature.Build);
        Register("JumpLanding", JumpLandingFeature.Build);
        Register("SlideSection", SlideSectionFeature.Build);
        Register("MoveRailSection", MoveRailSectionFeature.Build);
        Register("SwimExit", SwimExitFeature.Build);
        ObstacleFeatures.Register();
    }

    public static void Register(string type, Action<GameWorld, Transform, CourseFeature> builder) => Builders[type] = builder;

    public static bool Has(string type) => Builders.ContainsKey(type);

    public static void Build(GameWorld world, Transform course, CourseFeature feature)
    {
        if (!Builders.TryGetValue(feature.Type, out var build))
            throw new InvalidOperationException($"no builder for feature \"{feature.Type}\"");
        build(world, course, feature);
    }

    /// <summary>Every feature the table places must have a builder in this build, or the game refuses to start.</summary>
    /// <exception cref="ContentException">Names the first course file and feature without a builder.</exception>
    public static void CheckCovers(IEnumerable<CourseFile> courses)
    {
        foreach (var course in courses)
            foreach (var f in course.Features)
                if (!Has(f.Type))
                    throw new ContentException(course.FileName, $"{f.Where}.feature", $"\"{f.Type}\"", "is in the catalog but this build cannot build it yet");
    }
}
