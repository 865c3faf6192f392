/*
 * Sends courses through CourseWriter.Write and back through CourseLoader.Load, then compares both
 * sides in AssertSame. The theory does this for the JSON files in the course and gallery folders,
 * the fact for a course built in memory from awkward values. Data added to CourseFile must be
 * added to AssertSame as well, or its loss on the way goes unnoticed there.
 */
using System.Text.Json.Nodes;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Content;

/// <summary>The writer the course generator uses: what it writes, the loader reads back as the same course.</summary>
public sealed class CourseWriterTests
{
    /// <summary>
    /// Each row is a path relative to the content folder, with a forward slash, so the same string
    /// serves to read the text and to name the file to the loader.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        var content = ContentFolder.Default();
        // Directory.GetFiles promises no order, so the ordinal sort keeps the rows the same on
        // each machine.
        foreach (var dir in new[] { CourseTable.Folder, CourseGallery.Folder })
            foreach (var path in Directory.GetFiles(content.File(dir), "*.json").Order(StringComparer.Ordinal))
                data.Add($"{dir}/{Path.GetFileName(path)}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_committed_course_loads_back_as_itself_from_what_the_writer_makes_of_it(string file)
    {
        var course = CourseLoader.Load(file, ContentFolder.Default().ReadAllText(file));

        string written = CourseWriter.Write(course);
        var again = CourseLoader.Load(file, written);

        AssertSame(course, again);
        // Writing the reloaded course must give the identical text, which also catches drift in
        // parts that AssertSame does not look at.
        Assert.Equal(written, CourseWriter.Write(again));
    }

    [Fact]
    public void A_course_of_odd_values_keeps_every_float_bit_lanes_points_looks_and_design()
    {
        // −30.000002f is the float right next to −30, so a writer that rounds to fewer digits
        // would lose it; 0.1 and −1/3 have no exact binary form either.
        var line = new[] { new System.Numerics.Vector3(0.1f, -1f / 3f, 6f), new System.Numerics.Vector3(1e-7f, -2.2f, -30.000002f), new System.Numerics.Vector3(0, -4, -60) };
        var pose = new CoursePose(new System.Numerics.Vector3(0.3f, 0.7f, -1f / 7f), new System.Numerics.Vector3(0, 123.456f, 0));
        var fields = new JsonObject { ["renderType"] = "Top_Cam", ["actionSpeed"] = CourseWriter.Number(0.1f), ["copyView"] = true };
        // EnemyOne's points must be computed with the same slide line, offset and rise as its
        // Lane, because the loader derives a lane's points from the slide. Player has no lane and
        // must come back from its bare points.
        var course = new CourseFile("courses/98-odd.json", "Odd \"Quotes\" Course", new CoursePath(line) { Lane = null },
            new CoursePath(CourseLoader.OffsetLine(line, -2.2f, 0.7f)) { Lane = new CourseLane(0, -2.2f, 0.7f) },
            new CoursePath(line), new[] { new CourseSlide(line, 7.25f, 1.1f) }, pose, pose, pose,
            new[] { new CourseFeature("SwitchCam", "Look Up", pose, new System.Numerics.Vector3(1, 2, 0.5f), fields, "features[0]") })
        {
            Look = new CourseLook(new(0.1f, 0.2f, 0.3f), new(0.4f, 0.5f, 0.6f), new(1, 1, 1), new(0.9f, 0.1f, 0f)),
            Design = new CourseDesign("cameras", true),
        };

        var again = CourseLoader.Load(course.FileName, CourseWriter.Write(course));

        AssertSame(course, again);
    }

    private static void AssertSame(CourseFile a, CourseFile b)
    {
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(a.Look, b.Look);
        Assert.Equal(a.Design, b.Design);
        foreach (var (x, y) in new[] { (a.Player, b.Player), (a.EnemyOne, b.EnemyOne), (a.EnemyTwo, b.EnemyTwo) })
        {
            // Points are compared one by one with no tolerance.
            Assert.Equal(x.Points, y.Points);
            Assert.Equal(x.Lane, y.Lane);
        }
        // Comparing counts first keeps the index loop from running past the end of b, and reveals
        // extra slides in b.
        Assert.Equal(a.Slides.Count, b.Slides.Count);
        for (int i = 0; i < a.Slides.Count; i++)
        {
            Assert.Equal(a.Slides[i].Points, b.Slides[i].Points);
            Assert.Equal((a.Slides[i].Width, a.Slides[i].WallHeight), (b.Slides[i].Width, b.Slides[i].WallHeight));
        }
        Assert.Equal((a.StartRail, a.FinishRailPos, a.FinishCameraPos), (b.StartRail, b.FinishRailPos, b.FinishCameraPos));
        Assert.Equal(a.Features.Count, b.Features.Count);
        for (int i = 0; i < a.Features.Count; i++)
        {
            var (f, g) = (a.Features[i], b.Features[i]);
            Assert.Equal((f.Type, f.Name, f.Pose, f.Scale, f.Where), (g.Type, g.Name, g.Pose, g.Scale, g.Where));
            Assert.True(JsonNode.DeepEquals(f.Fields, g.Fields), $"{f.Where}: {f.Fields.ToJsonString()} came back as {g.Fields.ToJsonString()}");
        }
    }
}
