/*
 * Feeds JSON course texts to CourseLoader.Load and checks both outcomes: a sound text gives named
 * paths and features, a broken or oversized one ends in a ContentException. The two refusal
 * theories read rows of case label, JSON text and expected message part from static tables, and
 * almost every row comes from editing one valid constant. A row passes when the message opens with
 * the file name given to Load and contains the expected field, value and reason, so rewording a
 * loader message means updating rows here. The last theory needs no JSON, as CourseTable.Check
 * takes just a count.
 */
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

    /// <summary>
    /// The edit works in place on the parsed tree, so a row can remove, replace or add a node and
    /// the rest of the course stays valid. The loader then has one thing to complain about.
    /// </summary>
    private static string Break(Action<JsonObject> edit)
    {
        // Parsing anew on each call gives each row its own tree, so one row's edit cannot leak
        // into the next.
        var root = JsonNode.Parse(Valid)!.AsObject();
        edit(root);
        // Compact output is why the expected values carry no spaces, as in [0.2,1.5,1]. Nodes
        // parsed from text keep their spelling, so 1e39 stays 1e39, while a width assigned as the
        // double 1e6 is written as 1000000.
        return root.ToJsonString();
    }

    /// <summary>
    /// Hands back the live node inside the tree, not a copy, so changing it changes the text that
    /// Break returns. In the valid course index 0 is the StopMove and index 1 the SwitchCam.
    /// </summary>
    private static JsonObject Feature(JsonObject root, int i) => root["features"]![i]!.AsObject();

    /// <summary>
    /// The value in a message is the offending JSON, so a text value shows its quotes and a number
    /// does not. Camera "11" is there because .NET enum parsing accepts numeric text, and a camera
    /// must be given by name. A design without holdLoses is reported as null with the wrong type,
    /// whereas a look without rim is reported as missing. The last row skips Break, since a parsed
    /// tree cannot hold malformed JSON, and its error names "(file)" in place of a field.
    /// </summary>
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
        { "a look colour above 1", Break(r => r["look"] = JsonNode.Parse("""{"floor":[0.2,1.5,1],"stripe":[1,1,1],"wall":[1,1,1],"rim":[1,0,0]}""")), "field \"look.floor\" = [0.2,1.5,1]: each of red, green and blue must be from 0 to 1" },
        { "a look without its rim", Break(r => r["look"] = JsonNode.Parse("""{"floor":[0,0,1],"stripe":[1,1,1],"wall":[1,1,1]}""")), "field \"look.rim\": is missing" },
        { "a design without its outcome", Break(r => r["design"] = JsonNode.Parse("""{"teaches":"hammer"}""")), "field \"design.holdLoses\" = null: must be true or false" },
        { "a design with a stray key", Break(r => r["design"] = JsonNode.Parse("""{"teaches":"hammer","holdLoses":true,"idle":"wins"}""")), "field \"design.idle\" = \"wins\": is not part of a design" },
        { "text that is not JSON", "{ \"name\": ", "field \"(file)\": is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_course_file_is_refused_naming_file_field_and_value(string what, string json, string expected)
    {
        // Assert.Throws wants exactly ContentException, so a JSON or cast exception escaping from
        // the loader fails the row.
        var e = Assert.Throws<ContentException>(() => CourseLoader.Load("courses/07-bad.json", json));
        Assert.StartsWith("courses/07-bad.json: ", e.Message);
        // The label takes no part in the check; it tells which row failed, next to the message
        // that was actually produced.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: \"{e.Message}\" lacks \"{expected}\"");
    }

    /// <summary>
    /// Leaves out wallHeight and fixes the width at 7, so the rows using it vary only the number of
    /// slides and their length.
    /// </summary>
    private static JsonNode Slide(params double[][] points) =>
        new JsonObject { ["points"] = new JsonArray(points.Select(p => (JsonNode)new JsonArray(p.Select(c => (JsonNode)c).ToArray())).ToArray()), ["width"] = 7 };

    /// <summary>
    /// Points run down −Z from the origin, so the length is (count − 1) × step. Line(10, 500) is
    /// 4500 units long yet stays within the ±5000 world, and Line(1001, 1) is only 1000 long, so
    /// each trips just the rule its row is about.
    /// </summary>
    private static string Line(int count, double step) => "[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"[0,0,{-i * step}]")) + "]";

    // Every coordinate of the course multiplied, as a course exported in the wrong unit would be.
    private static void Scale(JsonNode? node, double factor)
    {
        // An array of three plain values counts as a coordinate; any other array is walked item by
        // item, so a list of three points is not mistaken for one. Keys outside the list are
        // followed only when they hold an object, which leaves width, offset, rotation and slide
        // indices unscaled. With 1e7 the first slide point [0,0,-4] becomes [0,0,-40000000].
        if (node is JsonArray a && a.Count == 3 && a.All(x => x is JsonValue))
            for (int i = 0; i < 3; i++) a[i] = (double)a[i]! * factor;
        else if (node is JsonArray list) foreach (var x in list) Scale(x, factor);
        else if (node is JsonObject o) foreach (var (k, v) in o) if (k is "points" or "position" or "slides" or "paths" or "startRail" or "finishRailPos" or "finishCameraPos" or "features" || v is JsonObject) Scale(v, factor);
    }

    /// <summary>Files that would make the game build without bound, or hold values that turn infinite as floats.</summary>
    public static TheoryData<string, string, string> OutOfBounds => new()
    {
        { "a coordinate of 1e9", Break(r => r["slides"]![0]!["points"]![1] = JsonNode.Parse("[0,1e9,-30]")), "field \"slides[0].points[1]\" = [0,1e9,-30]: lies outside the world, which reaches ±5000 units" },
        { "a coordinate of 1e39", Break(r => r["paths"]!["enemyTwo"]!["points"]![1] = JsonNode.Parse("[2.2,1e39,-60]")), "field \"paths.enemyTwo.points[1]\" = 1e39: is beyond what a 32-bit float holds" },
        { "a path whose points are all the same", Break(r => r["paths"]!["enemyTwo"]!["points"] = JsonNode.Parse("[[1,1,1],[1,1,1],[1,1,1]]")), "field \"paths.enemyTwo.points\" = 0 units long: a path must be at least 5 units long" },
        { "a course scaled by 1e7", Break(r => Scale(r, 1e7)), "field \"slides[0].points[0]\" = [0,0,-40000000]: lies outside the world" },
        { "a feature scaled by 1e7", Break(r => Feature(r, 0)["scale"] = JsonNode.Parse("[1e7,1,1]")), "field \"features[0].scale\" = [1e7,1,1]: each factor must lie within ±1000" },
        { "a feature placed outside the world", Break(r => Feature(r, 0)["position"] = JsonNode.Parse("[6000,0,0]")), "field \"features[0].position\" = [6000,0,0]: lies outside the world" },
        { "a vector field outside the world", Break(r => Feature(r, 0)["size"] = JsonNode.Parse("[1e8,1,1]")), "field \"features[0].size\" = [1e8,1,1]: lies outside the world" },
        { "a number field of 1e39", Break(r => Feature(r, 1)["actionSpeed"] = JsonNode.Parse("1e39")), "field \"features[1].actionSpeed\" = 1e39: must lie within ±1000000" },
        { "a finish camera spot far away", Break(r => r["finishCameraPos"]!["position"] = JsonNode.Parse("[8,1e9,-50]")), "field \"finishCameraPos.position\" = [8,1e9,-50]: lies outside the world" },
        { "a slide a million wide", Break(r => r["slides"]![0]!["width"] = 1e6), "field \"slides[0].width\" = 1000000: must be above 0 and at most 1000" },
        { "a lane offset far beside its slide", Break(r => r["paths"]!["player"]!["offset"] = 1e6), "field \"paths.player.offset\" = 1000000: must lie within ±1000" },
        { "a path of 1001 points", Break(r => r["paths"]!["enemyTwo"]!["points"] = JsonNode.Parse(Line(1001, 1))), "field \"paths.enemyTwo.points\" = 1001 points: a path or point list holds at most 1000" },
        { "a slide 4500 units long", Break(r => r["slides"]![0]!["points"] = JsonNode.Parse(Line(10, 500))), "field \"slides[0].points\" = 4500 units long: a path is at most 4000 units long" },
        { "slides 14000 units long together", Break(r => r["slides"] = new JsonArray(Enumerable.Range(0, 4).Select(_ => Slide([0, 0, 0], [0, 0, -3500])).ToArray())), "field \"slides[3].points\" = 14000 units of slide so far: the slides of a course are at most 12000 units long together" },
        { "33 slides", Break(r => r["slides"] = new JsonArray(Enumerable.Range(0, 33).Select(_ => Slide([0, 0, 0], [0, 0, -10])).ToArray())), "field \"slides\" = 33 slides: a course has at most 32" },
    };

    /// <summary>
    /// Several rows stay inside the neighbouring limits so that one rule alone can answer. Four
    /// slides of 3500 units each pass the 4000 limit for one path, and three of them sum to 10500,
    /// so the 12000 total is first exceeded at slides[3] with 14000. The 33 slides are 10 units
    /// each, 330 together, and fail on their number only. A 1e39 coordinate is reported as the
    /// single number, not as the whole point, because it fails as a float before the world bounds
    /// matter.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_course_outside_the_bounds_is_refused_naming_file_field_and_value(string what, string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => CourseLoader.Load("courses/08-huge.json", json));
        Assert.StartsWith("courses/08-huge.json: ", e.Message);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: \"{e.Message}\" lacks \"{expected}\"");
    }

    [Fact]
    public void A_valid_file_gives_three_paths_with_lanes_beside_the_slide_centre()
    {
        var course = CourseLoader.Load("courses/00-fixture.json", Valid);
        Assert.Equal("Fixture", course.Name);
        // The player is given as a lane of slide 0 and gets one point for each of the slide's
        // three.
        Assert.Equal(3, course.Player.Points.Count);
        // Heading along −Z, the left lane (negative offset) lies at −X.
        Assert.Equal(-2.2f, course.EnemyOne.Points[1].X, 4);
        // The offset moves the slide's middle point (0, −2, −30) sideways only, so Z stays at −30
        // although the slide descends. The 4 is the number of decimals compared.
        Assert.Equal(-30f, course.EnemyOne.Points[1].Z, 4);
        Assert.Equal(2, course.Features.Count);
        // Features keep the order of the file, and their type-specific settings stay JSON nodes in
        // Fields, hence the cast.
        Assert.Equal("Top_Cam", (string?)course.Features[1].Fields["renderType"]);
    }

    /// <summary>
    /// 49 falls below the minimum. 51 and 56 are large enough but give 50 and 55 after taking one
    /// away, both multiples of 5, so only the second rule can refuse them.
    /// </summary>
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
