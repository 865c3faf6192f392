/*
 * Turns the JSON text of a course into a checked CourseFile, or stops at the first problem with a
 * ContentException. Load reads the slides first, because a racer path or a feature's path list may
 * name a slide by its index and is then made from that slide's points. Features come last and are
 * checked against the fields FeatureCatalog gives for their kind; a feature can refer only to
 * names placed earlier in the list, so their order in the file matters. The nested Reader carries
 * the file name and does the typed reads, each given the dotted path it reports on failure. Its
 * private As... methods convert JSON values, and its other methods add presence, range and count
 * rules on top.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Splashway.Game.Cameras;

namespace Splashway.Game.Content.Courses;

/// <summary>
/// Reads and checks a course template file. Every problem is a <see cref="ContentException"/> naming the file,
/// the field (as a dotted path) and the value at fault, so a designer can find it at once. Sizes, counts and
/// coordinates are held to <see cref="CourseBounds"/>.
/// </summary>
public static class CourseLoader
{
    /// <summary>
    /// The order is fixed: Load reads the paths by index and passes 0, 1 and 2 as the player, first
    /// rival and second rival. The same names are the allowed values of a PathName field.
    /// </summary>
    public static readonly string[] PathNames = { "player", "enemyOne", "enemyTwo" };

    /// <summary>
    /// Keys that ReadFeatures reads itself for every kind of feature. Any other key must be a field
    /// of the feature's kind, so a kind's own field cannot share one of these names: it would be
    /// skipped and never stored.
    /// </summary>
    private static readonly HashSet<string> FeatureCommon = new(StringComparer.Ordinal) { "feature", "name", "position", "rotation", "scale" };

    public static CourseFile Load(string fileName, string json)
    {
        var root = ContentJson.ParseObject(fileName, json);
        var r = new Reader(fileName);

        string name = r.Text(root, "name", "name");
        // Must come before the paths and features, whose lanes are built from these slides.
        var slides = ReadSlides(r, root);
        var pathsNode = r.Object(root, "paths", "paths");
        var paths = new CoursePath[3];
        for (int i = 0; i < 3; i++)
            paths[i] = ReadPath(r, pathsNode, PathNames[i], slides);
        // The three expected names are known to be present by now, so this catches extra keys: a
        // fourth entry "enemyThree" is refused rather than ignored.
        foreach (var (key, _) in pathsNode)
            if (Array.IndexOf(PathNames, key) < 0)
                throw new ContentException(fileName, $"paths.{key}", null, $"is not a racer; the racers are {string.Join(", ", PathNames)}");

        return new CourseFile(
            fileName, name, paths[0], paths[1], paths[2], slides,
            ReadPose(r, root, "startRail"),
            ReadPose(r, root, "finishRailPos"),
            ReadPose(r, root, "finishCameraPos"),
            ReadFeatures(r, root, slides));
    }

    /// <summary>
    /// Keeps the file's order, since a lane's "slide" number is an index into this list. Each
    /// slide's line is held to the path limits by Reader.Points, and the sum of them to the course
    /// limit here.
    /// </summary>
    private static List<CourseSlide> ReadSlides(Reader r, JsonObject root)
    {
        var list = new List<CourseSlide>();
        var arr = r.Array(root, "slides", "slides");
        if (arr.Count == 0) throw new ContentException(r.File, "slides", "[]", "needs at least one slide for the racers to ride");
        if (arr.Count > CourseBounds.MaxSlides)
            throw new ContentException(r.File, "slides", $"{arr.Count} slides", $"a course has at most {CourseBounds.MaxSlides}");
        float total = 0f;
        for (int i = 0; i < arr.Count; i++)
        {
            string where = $"slides[{i}]";
            var s = arr[i] as JsonObject ?? throw r.Wrong(where, arr[i], "an object");
            var points = r.Points(s, "points", $"{where}.points");
            float width = r.Number(s, "width", $"{where}.width");
            // An absent wall height means 1, but a key present with null still goes through Number
            // and is reported as missing.
            float wall = s.ContainsKey("wallHeight") ? r.Number(s, "wallHeight", $"{where}.wallHeight") : 1f;
            // Zero is refused for the width, which would leave no floor, yet allowed for the wall
            // height below, giving a slide without raised walls.
            if (width <= 0 || width > CourseBounds.MaxSize)
                throw new ContentException(r.File, $"{where}.width", Show(width), $"must be above 0 and at most {Show(CourseBounds.MaxSize)}");
            if (wall < 0 || wall > CourseBounds.MaxSize)
                throw new ContentException(r.File, $"{where}.wallHeight", Show(wall), $"must be from 0 to {Show(CourseBounds.MaxSize)}");
            // The running total is tested after each slide, so the error names the slide that
            // crosses the limit. Three slides of 4,000 units reach exactly 12,000 and pass; a
            // fourth of even 5 units is refused.
            total += LineLength(points);
            if (total > CourseBounds.MaxCourseLength)
                throw new ContentException(r.File, $"{where}.points", $"{Show(total)} units of slide so far",
                    $"the slides of a course are at most {Show(CourseBounds.MaxCourseLength)} units long together");
            list.Add(new CourseSlide(points, width, wall));
        }
        return list;
    }

    /// <summary>
    /// A path is given either as points or as a lane. When both are present "points" wins and the
    /// lane keys are not read; when neither is, the read fails on the missing "slide". A lane
    /// becomes ordinary points here.
    /// </summary>
    private static CoursePath ReadPath(Reader r, JsonObject paths, string key, List<CourseSlide> slides)
    {
        string where = $"paths.{key}";
        if (!paths.TryGetPropertyValue(key, out var node) || node is null)
            throw new ContentException(r.File, where, null, "is missing: every course needs the paths of all three racers");
        var obj = node as JsonObject ?? throw r.Wrong(where, node, "an object");
        if (obj.ContainsKey("points")) return new CoursePath(r.Points(obj, "points", $"{where}.points"));
        return new CoursePath(r.Lane(obj, where, slides));
    }

    /// <summary>Length of the straight lines through <paramref name="points"/>, in world units (a curve through them is no shorter).</summary>
    public static float LineLength(IReadOnlyList<Vector3> points)
    {
        // Summed as a double so that up to a thousand short segments do not build up float
        // rounding. An empty or single-point line gives 0. For example (0,0,0), (3,0,4), (3,0,10)
        // gives 5 + 6 = 11.
        double length = 0;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return (float)length;
    }

    /// <summary>Moves every point of a line sideways (horizontally, to the right of the local direction) and up.</summary>
    public static IReadOnlyList<Vector3> OffsetLine(IReadOnlyList<Vector3> line, float offset, float rise)
    {
        var result = new Vector3[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            // The direction at a point runs from its previous neighbour to its next one, so at a
            // bend the shift is square to the average heading. The clamped indexes make the first
            // and last points use their single neighbour.
            var d = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            // Dropping the height keeps the sideways move level on a steep slide, so the offset
            // never changes a point's height; only the rise does.
            d.Y = 0;
            // The cross product with up gives the right-hand side: heading along -Z gives +X,
            // heading along +Z gives -X. Where the line is vertical or its neighbours coincide,
            // there is no horizontal heading and normalizing would give NaN, so +X is used
            // instead.
            var right = d.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY));
            result[i] = line[i] + right * offset + Vector3.UnitY * rise;
        }
        return result;
    }

    /// <summary>
    /// The position is required and held to the world bound. The rotation is optional, defaults to
    /// zero, and goes through Vector, which does not apply that bound because its numbers are
    /// angles.
    /// </summary>
    private static CoursePose ReadPose(Reader r, JsonObject root, string key)
    {
        var obj = r.Object(root, key, key);
        var pos = r.Position(obj, "position", $"{key}.position");
        var rot = obj.ContainsKey("rotation") ? r.Vector(obj, "rotation", $"{key}.rotation") : Vector3.Zero;
        return new CoursePose(pos, rot);
    }

    private static List<CourseFeature> ReadFeatures(Reader r, JsonObject root, List<CourseSlide> slides)
    {
        var list = new List<CourseFeature>();
        // Names of the features finished so far. It grows as the loop runs, and this is what
        // limits references to earlier features.
        var placed = new HashSet<string>(StringComparer.Ordinal);
        // A course without the key has no features; a key holding null is reported as missing by
        // the read below.
        if (!root.ContainsKey("features")) return list;
        var arr = r.Array(root, "features", "features");
        if (arr.Count > CourseBounds.MaxFeatures)
            throw new ContentException(r.File, "features", $"{arr.Count} features", $"a course has at most {CourseBounds.MaxFeatures}");
        for (int i = 0; i < arr.Count; i++)
        {
            string where = $"features[{i}]";
            var f = arr[i] as JsonObject ?? throw r.Wrong(where, arr[i], "an object");
            string type = r.Text(f, "feature", $"{where}.feature");
            var kind = FeatureCatalog.Find(type)
                ?? throw new ContentException(r.File, $"{where}.feature", Quote(type), $"is not a known feature; known: {string.Join(", ", FeatureCatalog.TypeNames)}");
            string? name = f.ContainsKey("name") ? r.Text(f, "name", $"{where}.name") : null;
            var pos = r.Position(f, "position", $"{where}.position");
            var rot = f.ContainsKey("rotation") ? r.Vector(f, "rotation", $"{where}.rotation") : Vector3.Zero;
            var scale = f.ContainsKey("scale") ? r.Scale(f, "scale", $"{where}.scale") : Vector3.One;

            // Holds only checked copies of the kind's own fields. An optional field left out of
            // the file stays absent here; no default is filled in.
            var fields = new JsonObject();
            foreach (var (key, value) in f)
            {
                if (FeatureCommon.Contains(key)) continue;
                var field = kind.Field(key)
                    ?? throw new ContentException(r.File, $"{where}.{key}", value?.ToJsonString(), $"is not a field of {type}; its fields: {string.Join(", ", kind.Fields.Select(x => x.Name))}");
                // These three kinds need more than the value itself: the field's list of choices,
                // the names placed so far, or the slides. The rest are checked by kind alone.
                fields[key] = field.Kind switch
                {
                    FieldKind.Choice => r.Choice(field, value, $"{where}.{key}"),
                    FieldKind.FeatureNames => r.Names(value, $"{where}.{key}", placed),
                    FieldKind.PathList => r.Paths(value, $"{where}.{key}", slides),
                    _ => r.Checked(field.Kind, value, $"{where}.{key}"),
                };
                // The check by kind accepts a point list of any length up to the maximum, even an
                // empty one, so the count is tested separately. The value cannot be null here,
                // since Checked has already thrown on null.
                if (field.Kind == FieldKind.PointList) r.CheckCount(field, value!, $"{where}.{key}");
            }
            // Runs after the whole object is read, so key order does not matter. Null values were
            // refused above, so a key found in the result has a real value.
            foreach (var field in kind.Fields)
                if (field.Required && !fields.ContainsKey(field.Name))
                    throw new ContentException(r.File, $"{where}.{field.Name}", null, $"is required for {type}");
            // The dotted path travels with the feature, so a later step can still point to its
            // place in the file.
            list.Add(new CourseFeature(type, name, new CoursePose(pos, rot), scale, fields, where));
            // Added only once the feature is complete, so a feature cannot name itself. A repeated
            // name is accepted and changes nothing in the set.
            if (name is not null) placed.Add(name);
        }
        return list;
    }

    /// <summary>
    /// Invariant culture keeps a decimal point in messages whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Quote(string s) => $"\"{s}\"";

    /// <summary>Typed reads that fail with the file, the dotted field path and the value.</summary>
    private sealed class Reader(string file)
    {
        public string File { get; } = file;

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Wrong(...)"
        /// inside an expression, such as after ?? or in a switch arm, and the compiler sees that
        /// the path ends.
        /// </summary>
        public ContentException Wrong(string where, JsonNode? value, string expected) =>
            new(File, where, value?.ToJsonString() ?? "null", $"must be {expected}");

        /// <summary>
        /// Treats an absent key and an explicit null alike. Callers with an optional field
        /// therefore test ContainsKey first and supply their own default.
        /// </summary>
        private JsonNode Required(JsonObject obj, string key, string where) =>
            obj.TryGetPropertyValue(key, out var n) && n is not null ? n : throw new ContentException(File, where, null, "is missing");

        public JsonObject Object(JsonObject obj, string key, string where) =>
            Required(obj, key, where) as JsonObject ?? throw Wrong(where, obj[key], "an object");

        public JsonArray Array(JsonObject obj, string key, string where) =>
            Required(obj, key, where) as JsonArray ?? throw Wrong(where, obj[key], "an array");

        public string Text(JsonObject obj, string key, string where)
        {
            var n = Required(obj, key, where);
            // The kind is tested first because asking a JSON number for a string would throw an
            // InvalidOperationException, which does not name the file or field.
            return n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Wrong(where, n, "text");
        }

        /// <summary>
        /// Held to ±1,000,000 by the default bound of AsNumber; callers that need a tighter range
        /// test it themselves.
        /// </summary>
        public float Number(JsonObject obj, string key, string where) => AsNumber(Required(obj, key, where), where);

        /// <summary>A number within ±<see cref="CourseBounds.MaxSize"/>.</summary>
        public float Size(JsonObject obj, string key, string where)
        {
            var n = Required(obj, key, where);
            float v = AsNumber(n, where);
            if (MathF.Abs(v) > CourseBounds.MaxSize)
                throw new ContentException(File, where, n.ToJsonString(), $"must lie within ±{Show(CourseBounds.MaxSize)}");
            return v;
        }

        /// <summary>A point within the world bound.</summary>
        public Vector3 Position(JsonObject obj, string key, string where)
        {
            var n = Required(obj, key, where);
            return InWorld(AsVector(n, where), n, where);
        }

        /// <summary>A scale whose factors lie within ±<see cref="CourseBounds.MaxSize"/>.</summary>
        public Vector3 Scale(JsonObject obj, string key, string where)
        {
            var n = Required(obj, key, where);
            var v = AsVector(n, where);
            // Only the magnitude is limited, so zero and negative factors pass.
            if (MathF.Abs(v.X) > CourseBounds.MaxSize || MathF.Abs(v.Y) > CourseBounds.MaxSize || MathF.Abs(v.Z) > CourseBounds.MaxSize)
                throw new ContentException(File, where, n.ToJsonString(), $"each factor must lie within ±{Show(CourseBounds.MaxSize)}");
            return v;
        }

        /// <summary>A path's line: long enough to ride, not too long to build, every point within the world bound.</summary>
        public void CheckLine(IReadOnlyList<Vector3> points, string where)
        {
            // Points read from the file have already passed this test, but those of a lane are
            // computed: a slide point at x = 4,900 shifted by 200 along +X lands at 5,100 and is
            // refused here.
            for (int i = 0; i < points.Count; i++)
                if (!IsInWorld(points[i]))
                    throw new ContentException(File, $"{where}[{i}]", ShowPoint(points[i]), OutsideWorld);
            float length = LineLength(points);
            // Written as a negated comparison so that a NaN length fails too; "length < minimum"
            // would be false for NaN and let it through.
            if (!(length >= CourseBounds.MinPathLength))
                throw new ContentException(File, where, $"{Show(length)} units long", $"a path must be at least {Show(CourseBounds.MinPathLength)} units long (are its points all the same?)");
            if (length > CourseBounds.MaxPathLength)
                throw new ContentException(File, where, $"{Show(length)} units long", $"a path is at most {Show(CourseBounds.MaxPathLength)} units long");
        }

        public int Integer(JsonObject obj, string key, string where) => AsInteger(Required(obj, key, where), where);

        /// <summary>
        /// Limited only to what a float can hold. Position and Scale are the variants with tighter
        /// limits.
        /// </summary>
        public Vector3 Vector(JsonObject obj, string key, string where) => AsVector(Required(obj, key, where), where);

        public List<Vector3> Points(JsonObject obj, string key, string where)
        {
            var n = Required(obj, key, where);
            var list = AsPoints(n, where);
            // AsPoints allows any count up to the maximum, because point-list fields share it, so
            // the two-point minimum of a path is enforced here. It comes before CheckLine so that
            // the message speaks of the count and not of a zero length.
            if (list.Count < 2) throw new ContentException(File, where, n.ToJsonString(), $"has {list.Count} point(s); a path needs at least 2");
            CheckLine(list, where);
            return list;
        }

        /// <summary>A list of points has at least one entry, and exactly <see cref="FeatureField.Count"/> when the field fixes it.</summary>
        public void CheckCount(FeatureField field, JsonNode value, string where)
        {
            // The cast relies on the value having passed the PointList check. A field count of 0
            // means no fixed number, in which case one point is enough; a field count of 3 refuses
            // a list of two or four.
            int n = ((JsonArray)value).Count;
            if (field.Count > 0 && n != field.Count)
                throw new ContentException(File, where, value.ToJsonString(), $"has {n} entries; it needs exactly {field.Count}");
            if (n == 0) throw new ContentException(File, where, "[]", "needs at least one point");
        }

        public JsonNode Checked(FieldKind kind, JsonNode? value, string where)
        {
            // Throws on null or a wrong value, which is why the value can be treated as present
            // below.
            Check(kind, value, where);
            // A JsonNode can have only one parent, so adding the file's own node to the new fields
            // object would throw. The copy also keeps the feature's data apart from the parsed
            // file.
            return value!.DeepClone();
        }

        public JsonNode Choice(FeatureField field, JsonNode? value, string where)
        {
            // A Choice field that declares no choices refuses every value.
            var choices = field.Choices ?? [];
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String && choices.Contains(v.GetValue<string>()))
                return value.DeepClone();
            throw new ContentException(File, where, value?.ToJsonString() ?? "null", $"must be one of {string.Join(", ", choices)}");
        }

        /// <summary>Names of features placed before this one, so the reference can be wired when this one is built.</summary>
        public JsonNode Names(JsonNode? value, string where, HashSet<string> placed)
        {
            if (value is not JsonArray list) throw Wrong(where, value, "an array of feature names");
            for (int i = 0; i < list.Count; i++)
            {
                var n = list[i];
                // A null entry is allowed and stays in the copied list, so the entries after it
                // keep their positions.
                if (n is null) continue;
                if (n.GetValueKind() != JsonValueKind.String) throw Wrong($"{where}[{i}]", n, "a feature name or null");
                if (!placed.Contains(n.GetValue<string>()))
                    throw new ContentException(File, $"{where}[{i}]", n.ToJsonString(), "names no feature placed before this one");
            }
            return list.DeepClone();
        }

        /// <summary>One path per racer, each points or a lane of a slide; stored as points.</summary>
        public JsonNode Paths(JsonNode? value, string where, List<CourseSlide> slides)
        {
            if (value is not JsonArray list || list.Count is < 1 or > 3)
                throw Wrong(where, value, "an array of 1 to 3 racer paths (player, first rival, second rival)");
            // Both forms end up as arrays of [x, y, z], so whoever reads the field later need not
            // know about lanes or slides.
            var result = new JsonArray();
            for (int i = 0; i < list.Count; i++)
            {
                string at = $"{where}[{i}]";
                var points = list[i] switch
                {
                    JsonArray => AsPoints(list[i]!, at),
                    JsonObject lane => Lane(lane, at, slides),
                    var other => throw Wrong(at, other, "an array of points or a slide lane"),
                };
                // Only a list of points can fail this: a lane has as many points as its slide, and
                // each slide has at least two.
                if (points.Count < 2) throw new ContentException(File, at, list[i]!.ToJsonString(), $"has {points.Count} point(s); a path needs at least 2");
                CheckLine(points, at);
                var arr = new JsonArray();
                // Widening a float to a double is exact, so reading the number back as a float
                // gives the same coordinate.
                foreach (var p in points) arr.Add(new JsonArray((double)p.X, (double)p.Y, (double)p.Z));
                result.Add(arr);
            }
            return result;
        }

        /// <summary>A lane of a slide: the slide's centre line moved sideways by the offset (positive is to the right) and up by the rise.</summary>
        public IReadOnlyList<Vector3> Lane(JsonObject lane, string where, List<CourseSlide> slides)
        {
            // The slide number counts from 0 in file order. Offset and rise each default to 0, so
            // {"slide": 0} is the first slide's own centre line.
            int slide = Integer(lane, "slide", $"{where}.slide");
            if (slide < 0 || slide >= slides.Count)
                throw new ContentException(File, $"{where}.slide", slide.ToString(CultureInfo.InvariantCulture), $"is not a slide of this course (it has {slides.Count})");
            float offset = lane.ContainsKey("offset") ? Size(lane, "offset", $"{where}.offset") : 0f;
            float rise = lane.ContainsKey("rise") ? Size(lane, "rise", $"{where}.rise") : 0f;
            var line = OffsetLine(slides[slide].Points, offset, rise);
            // The slide's points are in bounds; the lane beside it must be too, and long enough to race on.
            CheckLine(line, where);
            return line;
        }

        /// <summary>
        /// Only validates: converted values are thrown away and the caller keeps the JSON. A kind
        /// with no case here is accepted once it is not null, so a new kind needs either a case
        /// here or its own arm in ReadFeatures, as Choice, FeatureNames and PathList have.
        /// </summary>
        public void Check(FieldKind kind, JsonNode? value, string where)
        {
            if (value is null) throw Wrong(where, value, Describe(kind));
            switch (kind)
            {
                case FieldKind.Number: AsNumber(value, where); break;
                case FieldKind.Duration:
                    // Zero is a valid time. The upper limit is the general ±1,000,000 of AsNumber.
                    if (AsNumber(value, where) < 0f) throw new ContentException(File, where, value.ToJsonString(), "is a time in seconds and must be 0 or more");
                    break;
                case FieldKind.Integer: AsInteger(value, where); break;
                case FieldKind.Vector3: InWorld(AsVector(value, where), value, where); break;
                case FieldKind.PointList: AsPoints(value, where); break;
                case FieldKind.Bool:
                    if (value.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) throw Wrong(where, value, "true or false");
                    break;
                case FieldKind.Text:
                    if (value.GetValueKind() != JsonValueKind.String) throw Wrong(where, value, "text");
                    break;
                case FieldKind.NumberList:
                    // An empty list passes. The length is tested before the entries, and a null
                    // entry is reported with its own index.
                    if (value is not JsonArray list) throw Wrong(where, value, "an array of numbers");
                    if (list.Count > CourseBounds.MaxPathPoints)
                        throw new ContentException(File, where, $"{list.Count} numbers", $"a list holds at most {CourseBounds.MaxPathPoints}");
                    for (int i = 0; i < list.Count; i++) AsNumber(list[i] ?? throw Wrong($"{where}[{i}]", null, "a number"), $"{where}[{i}]");
                    break;
                case FieldKind.Camera:
                    // Enum.TryParse also accepts digits: "3" would parse as Forward_Cam, so text
                    // that reads as an integer is refused by the last test. The parse is
                    // case-sensitive, so "start_cam" is refused as well.
                    if (value.GetValueKind() != JsonValueKind.String || !Enum.TryParse<CameraRenderType>(value.GetValue<string>(), false, out var cam) || !Enum.IsDefined(cam)
                        || int.TryParse(value.GetValue<string>(), out _))
                        throw new ContentException(File, where, value.ToJsonString(), $"is not a camera; the cameras are {string.Join(", ", Enum.GetNames<CameraRenderType>())}");
                    break;
                case FieldKind.PathName:
                    // Written as System.Array because the reader's own Array method hides the type
                    // name inside this class.
                    if (value.GetValueKind() != JsonValueKind.String || System.Array.IndexOf(PathNames, value.GetValue<string>()) < 0)
                        throw new ContentException(File, where, value.ToJsonString(), $"is not a racer path; the paths are {string.Join(", ", PathNames)}");
                    break;
            }
        }

        /// <summary>
        /// Used only for the message about a null value. Camera and PathName fall to "text", the
        /// JSON type they are written in.
        /// </summary>
        private static string Describe(FieldKind kind) => kind switch
        {
            FieldKind.Number => "a number",
            FieldKind.Duration => "a number of seconds",
            FieldKind.Integer => "a whole number",
            FieldKind.Bool => "true or false",
            FieldKind.Vector3 => "an array of three numbers",
            FieldKind.PointList => "an array of points",
            FieldKind.NumberList => "an array of numbers",
            _ => "text",
        };

        // Bounded before the cast: 1e39 is a finite double but an infinite float.
        private float AsNumber(JsonNode n, string where, double bound = CourseBounds.MaxMagnitude)
        {
            // A number too large even for a double can come back as infinity, so it is refused
            // here as not a number before any bound is compared.
            if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d))
            {
                // The bound itself is allowed: 1,000,000 passes by default and 1,000,001 does not.
                // AsVector passes float.MaxValue instead, which selects the other message.
                if (Math.Abs(d) > bound)
                    throw new ContentException(File, where, n.ToJsonString(),
                        bound >= float.MaxValue ? "is beyond what a 32-bit float holds" : $"must lie within ±{bound.ToString(CultureInfo.InvariantCulture)}");
                return (float)d;
            }
            throw Wrong(where, n, "a number");
        }

        private static readonly string OutsideWorld = $"lies outside the world, which reaches ±{Show(CourseBounds.WorldBound)} units from the origin on each axis";

        /// <summary>
        /// The edge counts as inside, so 5,000 passes. A NaN coordinate fails, since each
        /// comparison with NaN is false.
        /// </summary>
        private static bool IsInWorld(Vector3 p) =>
            MathF.Abs(p.X) <= CourseBounds.WorldBound && MathF.Abs(p.Y) <= CourseBounds.WorldBound && MathF.Abs(p.Z) <= CourseBounds.WorldBound;

        /// <summary>
        /// Returns the point unchanged so the test can wrap a conversion in one expression. The
        /// error quotes the JSON as written, not the rounded float.
        /// </summary>
        private Vector3 InWorld(Vector3 p, JsonNode value, string where) =>
            IsInWorld(p) ? p : throw new ContentException(File, where, value.ToJsonString(), OutsideWorld);

        private static string ShowPoint(Vector3 p) => $"[{Show(p.X)}, {Show(p.Y)}, {Show(p.Z)}]";

        private int AsInteger(JsonNode n, string where)
        {
            // Fractions and values beyond 32 bits fail the conversion and are refused, not rounded
            // or cut.
            if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i)) return i;
            throw Wrong(where, n, "a whole number");
        }

        private Vector3 AsVector(JsonNode n, string where)
        {
            // The array must hold exactly three numbers; a null or text entry fails the whole
            // vector. The bound here is only the float range, leaving the real limit to the
            // caller: [6000, 0, 0] passes and InWorld then refuses it with the message about the
            // world.
            if (n is JsonArray a && a.Count == 3 && a.All(x => x is JsonValue v && v.GetValueKind() == JsonValueKind.Number))
                return new Vector3(AsNumber(a[0]!, where, float.MaxValue), AsNumber(a[1]!, where, float.MaxValue), AsNumber(a[2]!, where, float.MaxValue));
            throw Wrong(where, n, "an array of three numbers");
        }

        private List<Vector3> AsPoints(JsonNode n, string where)
        {
            if (n is not JsonArray a) throw Wrong(where, n, "an array of points");
            // Tested before any point is converted, so an overlong list costs no conversion and no
            // large allocation here.
            if (a.Count > CourseBounds.MaxPathPoints)
                throw new ContentException(File, where, $"{a.Count} points", $"a path or point list holds at most {CourseBounds.MaxPathPoints}");
            var list = new List<Vector3>(a.Count);
            for (int i = 0; i < a.Count; i++)
            {
                string at = $"{where}[{i}]";
                var point = a[i] ?? throw Wrong(at, null, "a point");
                // Each point is checked with its own index in the path, so the message leads to
                // one entry, such as "slides[0].points[4]".
                list.Add(InWorld(AsVector(point, at), point, at));
            }
            return list;
        }
    }
}
