using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;

namespace Splashway.Game.Content.Courses;

/// <summary>
/// Writes a course record as the JSON file <see cref="CourseLoader"/> reads: loading what it writes gives the same
/// course back. Numbers are written in their shortest exact form, so nothing drifts when a file is read and written
/// again. Short objects and number lists stay on one line, so a file reads like one written by hand.
/// </summary>
public static class CourseWriter
{
    /// <summary>Objects and arrays whose one-line form is at most this long stay on one line.</summary>
    private const int LineWidth = 140;

    public static string Write(CourseFile course)
    {
        var root = new JsonObject
        {
            ["name"] = course.Name,
        };
        if (course.Design != CourseDesign.Default)
            root["design"] = new JsonObject { ["teaches"] = course.Design.Teaches, ["holdLoses"] = course.Design.HoldLoses };
        if (course.Look != CourseLook.Default)
        {
            var look = new JsonObject();
            var colours = new[] { course.Look.Floor, course.Look.Stripe, course.Look.Wall, course.Look.Rim };
            for (int i = 0; i < colours.Length; i++) look[CourseLook.Keys[i]] = Vector(colours[i]);
            root["look"] = look;
        }
        var slides = new JsonArray();
        foreach (var s in course.Slides)
            slides.Add(new JsonObject { ["width"] = Number(s.Width), ["wallHeight"] = Number(s.WallHeight), ["points"] = Points(s.Points) });
        root["slides"] = slides;
        root["paths"] = new JsonObject
        {
            [CourseLoader.PathNames[0]] = Path(course.Player),
            [CourseLoader.PathNames[1]] = Path(course.EnemyOne),
            [CourseLoader.PathNames[2]] = Path(course.EnemyTwo),
        };
        root["startRail"] = Pose(course.StartRail);
        root["finishRailPos"] = Pose(course.FinishRailPos);
        root["finishCameraPos"] = Pose(course.FinishCameraPos);
        var features = new JsonArray();
        foreach (var f in course.Features) features.Add(Feature(f));
        root["features"] = features;

        var sb = new StringBuilder();
        Format(sb, root, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    private static JsonObject Feature(CourseFeature f)
    {
        var obj = new JsonObject { ["feature"] = f.Type };
        if (f.Name is not null) obj["name"] = f.Name;
        obj["position"] = Vector(f.Pose.Position);
        if (f.Pose.Rotation != Vector3.Zero) obj["rotation"] = Vector(f.Pose.Rotation);
        if (f.Scale != Vector3.One) obj["scale"] = Vector(f.Scale);
        foreach (var (key, value) in f.Fields) obj[key] = value?.DeepClone();
        return obj;
    }

    private static JsonObject Path(CoursePath path)
    {
        if (path.Lane is { } lane)
            return new JsonObject { ["slide"] = lane.Slide, ["offset"] = Number(lane.Offset), ["rise"] = Number(lane.Rise) };
        return new JsonObject { ["points"] = Points(path.Points) };
    }

    private static JsonObject Pose(CoursePose pose) => new() { ["position"] = Vector(pose.Position), ["rotation"] = Vector(pose.Rotation) };

    private static JsonArray Points(IReadOnlyList<Vector3> points)
    {
        var arr = new JsonArray();
        foreach (var p in points) arr.Add(Vector(p));
        return arr;
    }

    /// <summary>A float as the loader reads it back: through the shortest decimal that parses to the same float.</summary>
    public static JsonNode Number(float v) => JsonValue.Create(double.Parse(v.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    public static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    private static void Format(StringBuilder sb, JsonNode? node, int depth)
    {
        string flat = node?.ToJsonString() ?? "null";
        if (node is JsonValue || node is null || (flat.Length <= LineWidth && depth > 0) || IsFlatList(node))
        {
            sb.Append(Spaced(flat));
            return;
        }
        string pad = new(' ', (depth + 1) * 2);
        string close = new(' ', depth * 2);
        if (node is JsonObject obj)
        {
            sb.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                sb.Append(pad).Append(JsonValue.Create(key)!.ToJsonString()).Append(": ");
                Format(sb, value, depth + 1);
                sb.Append(++i < obj.Count ? ",\n" : "\n");
            }
            sb.Append(close).Append('}');
        }
        else if (node is JsonArray arr)
        {
            sb.Append("[\n");
            for (int i = 0; i < arr.Count; i++)
            {
                sb.Append(pad);
                Format(sb, arr[i], depth + 1);
                sb.Append(i + 1 < arr.Count ? ",\n" : "\n");
            }
            sb.Append(close).Append(']');
        }
    }

    /// <summary>A list of numbers only: one line however long.</summary>
    private static bool IsFlatList(JsonNode node) => node is JsonArray a && a.All(x => x is JsonValue);

    /// <summary>The compact JSON with a space after each comma and colon outside strings, as a person would type it.</summary>
    private static string Spaced(string json)
    {
        var sb = new StringBuilder(json.Length + json.Length / 4);
        bool inString = false;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            sb.Append(c);
            if (c == '"' && (i == 0 || json[i - 1] != '\\')) inString = !inString;
            else if (!inString && (c == ',' || c == ':')) sb.Append(' ');
        }
        return sb.ToString();
    }
}
