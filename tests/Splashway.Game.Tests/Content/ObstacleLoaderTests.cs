/*
 * Checks how CourseLoader.Load treats the settings of obstacle features, each placed in a small
 * course made by FeatureBench.CourseJson. The table of bad settings drives one theory that matches
 * the message's file, field, value and reason. Two further tests cover what good input turns into:
 * a lane reference stored as points, and galleries whose features can all be built.
 */
using System.Text.Json.Nodes;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Content;

/// <summary>The obstacles' settings as the course loader checks them: a bad one names its file, field and value.</summary>
public sealed class ObstacleLoaderTests
{
    /// <summary>
    /// Features are numbered in the order of the arguments, which is what the features[0] and
    /// features[1] in the expected messages refer to.
    /// </summary>
    private static string Course(params string[] features) => FeatureBench.CourseJson(features);

    /// <summary>
    /// A named feature for the ai_Balance rows to point at. Placed first, its name is accepted and
    /// only "Flog" at index 1 is refused; placed after the obstacle, the same name is refused,
    /// since a reference may only look back.
    /// </summary>
    private const string Flag = """{ "feature": "Decor", "name": "Flag", "position": [4, 0, -20], "shape": "pillar" }""";

    /// <summary>
    /// Field names are matched exactly as spelled here, ai_Balanace of HuddleHand included, because
    /// the message repeats them. The row with four racer paths checks the field alone, so the
    /// wording of its reason is free to change. Times must be JSON numbers: "1" in quotes is
    /// refused even though it reads as one.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { "a negative pause", Course("""{ "feature": "PunchScript", "position": [0, 0, -20], "delay": -0.5 }"""),
            "field \"features[0].delay\" = -0.5: is a time in seconds and must be 0 or more" },
        { "a pause that is not a number", Course("""{ "feature": "HammerScript", "position": [0, 0, -20], "seconds": "1" }"""),
            "field \"features[0].seconds\" = \"1\": must be a number" },
        { "a kind of motion that does not exist", Course("""{ "feature": "RotateFountain", "position": [0, 0, -20], "waterType": "SPIN" }"""),
            "field \"features[0].waterType\" = \"SPIN\": must be one of MOVE, ROTATE, SCALE" },
        { "an axis given by number", Course("""{ "feature": "RotateFountain", "position": [0, 0, -20], "movePosition": 1 }"""),
            "field \"features[0].movePosition\" = 1: must be one of None, X, Y, Z, Free" },
        { "a slope end left out", Course("""{ "feature": "UpDownHill", "position": [0, 0, -20] }"""),
            "field \"features[0].hill_Trigger\": is required for UpDownHill" },
        { "a balance object no feature is called", Course(Flag, """{ "feature": "HammerScript", "position": [0, 0, -20], "ai_Balance": ["Flag", "Flog"] }"""),
            "field \"features[1].ai_Balance[1]\" = \"Flog\": names no feature placed before this one" },
        { "a balance object placed after its obstacle", Course("""{ "feature": "TwistBall", "position": [0, 0, -20], "ai_Balance": ["Flag"] }""", Flag),
            "field \"features[0].ai_Balance[0]\" = \"Flag\": names no feature placed before this one" },
        { "a balance object given by number", Course("""{ "feature": "HuddleHand", "position": [0, 0, -20], "ai_Balanace": [3] }"""),
            "field \"features[0].ai_Balanace[0]\" = 3: must be a feature name or null" },
        { "four racer paths", Course("""{ "feature": "ChangePath", "position": [0, 0, -20], "paths": [[[0,0,0],[0,0,-9]], [[0,0,0],[0,0,-9]], [[0,0,0],[0,0,-9]], [[0,0,0],[0,0,-9]]] }"""),
            "field \"features[0].paths\"" },
        { "a racer path on a missing slide", Course("""{ "feature": "ChangePath", "position": [0, 0, -20], "paths": [ { "slide": 2 } ] }"""),
            "field \"features[0].paths[0].slide\" = 2: is not a slide of this course" },
        { "a racer path of one point", Course("""{ "feature": "ChangePath", "position": [0, 0, -20], "paths": [ [[0, 0, 0]] ] }"""),
            "field \"features[0].paths[0]\" = [[0,0,0]]: has 1 point(s); a path needs at least 2" },
        { "a landing point of two numbers", Course("""{ "feature": "PunchScript", "position": [0, 0, -20], "hitPosition": [[0, 1, 4], [1, 2]] }"""),
            "field \"features[0].hitPosition[1]\" = [1,2]: must be an array of three numbers" },
        { "a field the obstacle does not have", Course("""{ "feature": "SpearScript", "position": [0, 0, -20], "speed": 3 }"""),
            "field \"features[0].speed\" = 3: is not a field of SpearScript" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_obstacle_setting_is_refused_naming_file_field_and_value(string what, string json, string expected)
    {
        // The exact exception type is required, so a failed cast or lookup inside a setting's
        // check does not pass for a refusal.
        var e = Assert.Throws<ContentException>(() => CourseLoader.Load("courses/08-bad.json", json));
        Assert.StartsWith("courses/08-bad.json: ", e.Message);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: \"{e.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void A_racer_path_given_as_a_slide_lane_is_stored_as_the_lane_s_points()
    {
        var course = CourseLoader.Load("courses/08-fork.json", Course("""{ "feature": "ChangePath", "position": [0, 0, -20], "paths": [ { "slide": 0, "offset": 1.5, "rise": 0.7 } ] }"""));
        // The file held an object with slide, offset and rise; after loading, the same place in
        // Fields holds an array of points, so code reading the paths meets one form only.
        var lane = (JsonArray)((JsonArray)course.Features[0].Fields["paths"]!)[0]!;
        Assert.Equal(3, lane.Count);
        // Offset 1.5 shows up as +X when heading along −Z, and rise 0.7 as height. Rounding to
        // three decimals absorbs the float error, as 0.7f widened to double is about 0.69999999.
        Assert.Equal(new[] { 1.5, 0.7, -60.0 }, ((JsonArray)lane[1]!).Select(n => Math.Round(n!.GetValue<double>(), 3)));
    }

    [Fact]
    public void Every_gallery_loads_and_every_feature_it_places_can_be_built()
    {
        var folder = ContentFolder.Default();
        // Without this, an empty list of names would let the loading and coverage checks below
        // pass with nothing checked.
        Assert.Contains("obstacles", CourseGallery.Names(folder));
        var galleries = CourseGallery.Names(folder).Select(n => CourseGallery.Load(folder, n)).ToArray();
        Scene.Courses.FeatureBuilders.CheckCovers(galleries);
        // A gallery that does not exist must surface as a ContentException naming the expected
        // file, not as a bare file-system error.
        var e = Assert.Throws<ContentException>(() => CourseGallery.Load(folder, "nowhere"));
        Assert.Equal("galleries/nowhere.json", e.File);
    }
}
