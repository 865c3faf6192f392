using System.Numerics;
using System.Text.Json.Nodes;
using Splashway.Engine.Paths;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene.Courses;

namespace Splashway.CourseGen;

/// <summary>
/// Turns a plan into the game's course record: the slide's centre line, three lanes, finish spots, rival markers,
/// camera volumes and each piece's features in the line's frame. Values are kept to hundredths so files read easily.
/// </summary>
public static class CourseMaker
{
    public const float SlideWidth = 7.5f, WallHeight = 1.4f;
    public const float LaneOffset = 2.2f;
    /// <summary>Racer paths sit this far above the slide floor (a racer's radius).</summary>
    public const float RacerRise = 0.7f;
    /// <summary>How far the finish line stands before the end of the slide, so racers run through it.</summary>
    public const float RunOut = 18f;
    /// <summary>How far before an obstacle the rivals' gates stand: each rival halts there 0.6 s, its balance at that obstacle.</summary>
    public const float GateBefore = 7f;

    public static CourseFile Make(CoursePlan plan, string fileName)
    {
        var line = new CentreLine(plan.Segments);
        var centre = line.Points.Select(R).ToList();
        float finishAt = line.Length - RunOut;
        var features = new List<CourseFeature>();
        var (fp, fh) = line.At(finishAt);
        // The sea the game lays under the slide as written and its finish rail, where the stands' posts sink.
        float sea = CourseDecor.SeaLevel([BezierPath.FromPoints(centre)], R(fp));
        var build = new Builder(line, features, sea);

        foreach (var (lane, at) in plan.Markers) build.Gate(null, lane, at);
        foreach (var piece in plan.Pieces) Pieces.Place(build, piece);
        build.ClearGates();
        foreach (var (at, camera, time) in plan.Cameras)
        {
            var (p, h) = line.At(at);
            build.Add("SwitchCam", null, p + new Vector3(0, 1.5f, 0), new Vector3(0, h, 0), new JsonObject
            {
                ["size"] = Vec(new Vector3(9, 4, 1)), ["renderType"] = camera, ["type"] = 1, ["actionSpeed"] = Num(time), ["copyView"] = false,
            });
        }

        var side = Vector3.Transform(new Vector3(14, 7, 10), Quaternion.CreateFromYawPitchRoll(fh * MathF.PI / 180f, 0, 0));
        var slide = new CourseSlide(centre, SlideWidth, WallHeight);
        CoursePath Lane(float offset) => new(CourseLoader.OffsetLine(centre, offset, RacerRise)) { Lane = new CourseLane(0, offset, RacerRise) };
        var numbered = features.Select((f, i) => f with { Where = $"features[{i}]" }).ToList();
        return new CourseFile(fileName, plan.Name, Lane(0), Lane(-LaneOffset), Lane(LaneOffset), new[] { slide },
            new CoursePose(Vector3.Zero, Vector3.Zero),
            new CoursePose(R(fp), R(new Vector3(0, fh, 0))),
            new CoursePose(R(fp + side), R(new Vector3(-15, fh + 55, 0))),
            numbered)
        {
            Look = plan.Look,
            Design = plan.Design,
        };
    }

    internal static float R(float v) => MathF.Round(v, 2);
    internal static Vector3 R(Vector3 v) => new(R(v.X), R(v.Y), R(v.Z));
    internal static JsonNode Num(float v) => CourseWriter.Number(R(v));
    internal static JsonArray Vec(Vector3 v) => CourseWriter.Vector(R(v));

    internal static JsonArray Points(params Vector3[] points)
    {
        var arr = new JsonArray();
        foreach (var p in points) arr.Add(Vec(p));
        return arr;
    }

    /// <summary>Adds features in the centre line's frame, naming them so obstacles can refer to the gates before them.</summary>
    internal sealed class Builder(CentreLine line, List<CourseFeature> features, float sea)
    {
        /// <summary>A stand's post is this thick; it sinks this far into the sea.</summary>
        private const float Post = 0.9f, Sunk = 1f;

        /// <summary>
        /// How far along the slide a gate keeps from where another feature stands, from a pool's middle, and from the
        /// ring that ends a jump stage, which stands tall enough to hide a gate close before it.
        /// </summary>
        private const float GateClear = 5f, PoolClear = 6.5f, RingClear = 9f;

        /// <summary>Half a gate's width, and half the width of a hose's mouth over the middle lane.</summary>
        private const float GateHalfWidth = 0.7f, HoseHalfWidth = 1.4f;

        /// <summary>Features with no body in the lanes a gate could stand in: marks, volumes, and what stands beside the slide.</summary>
        private static readonly HashSet<string> Unbodied = new(StringComparer.Ordinal)
        {
            "StopMove", "SwitchCam", "JumpLanding", "JumpObject", "UpDownHill", "ChangePath", "EffectMoney", "SlideSection", "MoveRailSection", "Decor",
            "Crown", "HuddleNiddle", "HuddleCannon", "MoveRail",
        };

        private readonly List<(int Index, int Lane, float At)> _gates = new();
        /// <summary>Bodies on the slide: where, how far along it either way and how far across it from the middle they reach.</summary>
        private readonly List<(float At, float Reach, float Across)> _bodies = new();
        private int _count;

        public CentreLine Line { get; } = line;

        /// <summary>
        /// Whether a post from <paramref name="offset"/> beside the line at <paramref name="at"/> down to the sea keeps
        /// clear of every stretch of slide below it.
        /// </summary>
        public bool StandClear(float at, Vector3 offset)
        {
            var top = Line.Local(at, offset);
            foreach (var q in Line.Points)
                if (q.Y < top.Y - 0.5f && Vector2.Distance(new(q.X, q.Z), new(top.X, top.Z)) < SlideWidth * 0.6f + Post + CentreLine.Step * 0.5f) return false;
            return true;
        }

        /// <summary>
        /// The side a housing built <paramref name="across"/> from the centre line (to the right when positive) keeps,
        /// and the turn of its feature: it goes over to the other wall, turned about, when its post would hit a slide below.
        /// </summary>
        public (int Side, float Yaw) Beside(float at, float across) =>
            StandClear(at, new Vector3(across, 0, 0)) || !StandClear(at, new Vector3(-across, 0, 0)) ? (1, 0f) : (-1, 180f);

        /// <summary>A housing's post <paramref name="across"/> from the centre line, on the side <see cref="Beside"/> picks.</summary>
        public (int Side, float Yaw) StandBeside(string name, float at, float across)
        {
            var (side, yaw) = Beside(at, across);
            Stand(name, at, new Vector3(side * across, 0, 0));
            return (side, yaw);
        }

        /// <summary>A post <paramref name="across"/> beside the slide on <paramref name="side"/>, or on the other side when it would hit a slide below; returns the side it stands on.</summary>
        public int StandOn(string name, float at, int side, float across)
        {
            if (!StandClear(at, new Vector3(across * side, 0, 0))) side = -side;
            Stand(name, at, new Vector3(across * side, 0, 0));
            return side;
        }

        /// <summary>A post under a feature that stands beside the slide, from its foot down into the sea.</summary>
        public void Stand(string name, float at, Vector3 offset)
        {
            var top = Line.Local(at, offset);
            float height = top.Y - (sea - Sunk);
            Add("Decor", $"{name} Stand", new Vector3(top.X, top.Y - height * 0.5f, top.Z), Vector3.Zero, new JsonObject
            {
                ["shape"] = "pillar", ["size"] = Vec(new Vector3(Post, height, Post)), ["color"] = new JsonArray(Num(0.96f), Num(0.97f), Num(0.99f)),
            });
        }

        public void Add(string type, string? name, Vector3 position, Vector3 rotation, JsonObject fields, Vector3? scale = null) =>
            features.Add(new CourseFeature(type, name, new CoursePose(R(position), R(rotation)), scale ?? Vector3.One, fields, ""));

        /// <summary>A feature standing on the centre line at <paramref name="at"/>, turned with it, <paramref name="offset"/> in its frame.</summary>
        public void OnLine(string type, string? name, float at, Vector3 offset, JsonObject fields, float yaw = 0f, bool pitched = false)
        {
            var (_, h) = Line.At(at);
            // A hose lies in wait over the middle lane only, so the rivals' gates beside it stand clear of it.
            if (!Unbodied.Contains(type))
                _bodies.Add((at, type switch { "WaterPool" => PoolClear, "EventJump" => RingClear, _ => GateClear }, type is "IdleHose" or "HoseCollider" ? HoseHalfWidth : SlideWidth));
            Add(type, name, Line.Local(at, offset), new Vector3(pitched ? Line.Pitch(at) : 0f, h + yaw, 0), fields);
        }

        /// <summary>
        /// Moves every gate that stands in another feature along the slide, to the nearer place, before or beyond, clear
        /// of them all, so a rival halts beside a pool, a ring or a spinning arm rather than inside it.
        /// </summary>
        public void ClearGates()
        {
            foreach (var (index, lane, placed) in _gates)
            {
                float before = Clear(placed, lane, -1), beyond = Clear(placed, lane, 1);
                float at = placed - before <= beyond - placed ? before : beyond;
                if (at == placed) continue;
                var (_, h) = Line.At(at);
                var gate = features[index];
                features[index] = gate with { Pose = new CoursePose(R(Line.Local(at, new Vector3(lane * LaneOffset, RacerRise, 0))), R(new Vector3(0, h, 0))) };
            }
        }

        /// <summary>The first place from <paramref name="at"/>, going <paramref name="way"/> along the slide, clear of every body on it.</summary>
        private float Clear(float at, int lane, int way)
        {
            float inner = MathF.Abs(lane) * LaneOffset - GateHalfWidth;
            for (int tries = 0; tries < 20 && _bodies.FirstOrDefault(b => MathF.Abs(b.At - at) < b.Reach && inner < b.Across) is { Reach: > 0 } body; tries++)
                at = body.At + way * body.Reach;
            return at;
        }

        /// <summary>A "StopMove" gate in a rival's lane (−1 rival one, +1 rival two); returns its name.</summary>
        public string Gate(string? obstacle, int lane, float at)
        {
            string name = obstacle is null ? $"Gate {++_count}" : $"{obstacle} Gate {(lane < 0 ? 1 : 2)}";
            _gates.Add((features.Count, lane, at));
            OnLine("StopMove", name, at, new Vector3(lane * LaneOffset, RacerRise, 0), new JsonObject { ["size"] = Vec(new Vector3(1.4f, 1.6f, 0.4f)) });
            return name;
        }

        /// <summary>Both rivals' gates before an obstacle: the balance objects it switches off when it hits their rival.</summary>
        public JsonArray Balance(string obstacle, float at) =>
            new(Gate(obstacle, -1, at - GateBefore), Gate(obstacle, 1, at - GateBefore - 1.5f));

        public string Unique(string family) => $"{family} {++_count}";
    }
}
