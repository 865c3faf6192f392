using System.Text.Json.Nodes;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Content;

public class CourseLoaderTests
{
    /// <summary>A small valid course; each case below breaks one thing in it.</summary>
    private const string Valid = """
    {
      "name": "Fixture",
      "slides": [ { "points": [[0,0,-4],[0,-2,-30],[0,-4,-60]], "width": 7, "wallHeight": 1.2 } ],
      "paths": {
        "player":   { "slide": 0, "offset": 0 },
        "enemyOne": { "slide": 0, "offset": -2.2 },
        "enemyTwo": { "points": [[2.2,0,-4],[2.2,-4,-60]] }
      },
      "startRail": { "position": [0,0,0] },
      "finishRailPos": { "position": [0,-4,-60], "rotation": [0,0,0] },
      "finishCameraPos": { "position": [8,0,-50] },
      "features": [
        { "feature": "StopMove", "position": [-2.2,-2,-30] },
        { "feature": "SwitchCam", "position": [0,-2,-30], "renderType": "Top_Cam", "type": 1, "actionSpeed": 1.5, "copyView": false }
      ]
    }
    """;

    private static string Break(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    private static JsonObject Feature(JsonObject root, int i) => root["features"]![i]!.AsObject();

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "a missing path", Break(r => r["paths"]!.AsObject().Remove("enemyTwo")), "field \"paths.enemyTwo\": is missing" },
        { "a path of one point", Break(r => r["paths"]!["enemyTwo"]!["points"] = JsonNode.Parse("[[0,0,0]]")), "field \"paths.enemyTwo.points\" = [[0,0,0]]: has 1 point(s); a path needs at least 2" },
        { "an unknown feature type", Break(r => Feature(r, 0)["feature"] = "Trampoline"), "field \"features[0].feature\" = \"Trampoline\": is not a known feature" },
        { "a field of the wrong type", Break(r => Feature(r, 1)["actionSpeed"] = "fast"), "field \"features[1].actionSpeed\" = \"fast\": must be a number" },
        { "a camera that does not exist", Break(r => Feature(r, 1)["renderType"] = "Drone_Cam"), "field \"features[1].renderType\" = \"Drone_Cam\": is not a camera" },
        { "a camera given by number", Break(r => Feature(r, 1)["renderType"] = "11"), "field \"features[1].renderType\" = \"11\": is not a camera" },
        { "a missing required field", Break(r => Feature(r, 1).Remove("renderType")), "field \"features[1].renderType\": is required for SwitchCam" },
        { "a field the feature does not have", Break(r => Feature(r, 0)["speed"] = 3), "field \"features[0].speed\" = 3: is not a field of StopMove" },
        { "a lane of a missing slide", Break(r => r["paths"]!["player"]!["slide"] = 4), "field \"paths.player.slide\" = 4: is not a slide of this course" },
        { "a point of two numbers", Break(r => r["paths"]!["enemyTwo"]!["points"]![1] = JsonNode.Parse("[1,2]")), "field \"paths.enemyTwo.points[1]\" = [1,2]: must be an array of three numbers" },
        { "a missing finish camera spot", Break(r => r.Remove("finishCameraPos")), "field \"finishCameraPos\": is missing" },
        { "text that is not JSON", "{ \"name\": ", "field \"(file)\": is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_course_file_is_refused_naming_file_field_and_value(string what, string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => CourseLoader.Load("courses/07-bad.json", json));
        Assert.StartsWith("courses/07-bad.json: ", e.Message);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: \"{e.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void A_valid_file_gives_three_paths_with_lanes_beside_the_slide_centre()
    {
        var course = CourseLoader.Load("courses/00-fixture.json", Valid);
        Assert.Equal("Fixture", course.Name);
        Assert.Equal(3, course.Player.Points.Count);
        // Heading along −Z, the left lane (negative offset) lies at −X.
        Assert.Equal(-2.2f, course.EnemyOne.Points[1].X, 4);
        Assert.Equal(-30f, course.EnemyOne.Points[1].Z, 4);
        Assert.Equal(2, course.Features.Count);
        Assert.Equal("Top_Cam", (string?)course.Features[1].Fields["renderType"]);
    }

    [Theory]
    [InlineData(49, "at least 50")]
    [InlineData(51, "minus one must not be a multiple of 5")]
    [InlineData(56, "minus one must not be a multiple of 5")]
    public void A_course_table_of_the_wrong_size_is_refused(int count, string expected)
    {
        var e = Assert.Throws<ContentException>(() => CourseTable.Check(count));
        Assert.Contains(expected, e.Message);
    }
}
