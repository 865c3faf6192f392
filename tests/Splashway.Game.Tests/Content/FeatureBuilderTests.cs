/*
 * Keeps the feature catalog and the feature builders in step: an accepted type needs a builder,
 * and FeatureBuilders.CheckCovers must refuse a course that places a type without one.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Tests.Content;

public sealed class FeatureBuilderTests
{
    [Fact]
    public void Every_feature_the_catalog_accepts_can_be_built()
    {
        foreach (var type in FeatureCatalog.TypeNames) Assert.True(FeatureBuilders.Has(type), $"no builder for {type}");
    }

    [Fact]
    public void A_course_placing_a_feature_this_build_cannot_make_is_refused_with_file_and_field()
    {
        var path = new CoursePath(new[] { Vector3.Zero, -Vector3.UnitZ });
        var pose = new CoursePose(Vector3.Zero, Vector3.Zero);
        // Built by hand because the loader would refuse "Hammer" first: it has no builder, and the
        // other test demands one for each catalog type. StopMove comes before it so that the error
        // has to point at the second feature, its Where text plus ".feature".
        var course = new CourseFile("courses/99-test.json", "Test", path, path, path,
            new[] { new CourseSlide(path.Points, 7f, 1f) }, pose, pose, pose,
            new[]
            {
                new CourseFeature("StopMove", null, pose, Vector3.One, new JsonObject(), "features[0]"),
                new CourseFeature("Hammer", null, pose, Vector3.One, new JsonObject(), "features[1]"),
            });
        var e = Assert.Throws<ContentException>(() => FeatureBuilders.CheckCovers(new[] { course }));
        Assert.Equal("courses/99-test.json", e.File);
        Assert.Equal("features[1].feature", e.Field);
        Assert.Contains("Hammer", e.Message);
    }
}
