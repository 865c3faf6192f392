using System.Numerics;
using System.Text.Json.Nodes;
using static Splashway.CourseGen.CourseMaker;

namespace Splashway.CourseGen;

/// <summary>
/// The feature families a plan places, each as the features the game needs for it, in the centre line's frame (x to
/// the right, −z ahead, on the slide floor). Obstacles that hurt a rival stand behind that rival's gate, its balance.
/// </summary>
public static class Pieces
{
    /// <summary>Every family a plan may name, with the length of slide it takes (world units), ahead of where it stands.</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["pool"] = 12, ["jump"] = 46, ["slide"] = 28, ["hammer"] = 10, ["punch"] = 10, ["spears"] = 10, ["awls"] = 10, ["push"] = 10,
        ["door"] = 10, ["bong"] = 10, ["twist"] = 10, ["hand"] = 12, ["rotor"] = 10, ["fountain"] = 10, ["needle"] = 14,
        ["cannon"] = 14, ["balls"] = 24, ["hose"] = 14, ["pump hose"] = 26, ["zip line"] = 20, ["rail"] = 16, ["bucket"] = 10,
        ["clouds"] = 0, ["slope"] = 16, ["fork"] = 6, ["money"] = 8, ["map clear"] = 6, ["jump out"] = 6,
        ["bounce"] = 30, ["flags"] = 4,
    };

    /// <summary>A fist's whole cycle, in seconds: out and live for 0.6 s, back, then a pause long enough to slip past.</summary>
    private const float PunchCycle = 1.4f;

    /// <summary>
    /// How far a housing built on the wall is set out from it, onto a post of its own: the box of a fist, a push
    /// block's housing and a spear rack's mount each stand clear of the rim with their parts at rest.
    /// </summary>
    private const float HousingOut = 1.2f;

    /// <summary>Across the slide from a housing's feature to the middle of its box: a fist's box, a push housing, a spear mount.</summary>
    private const float PunchBox = 5.2f, PushHousing = 6.0f, SpearMount = 4.4f;

    /// <summary>How far from the centre line a needle gun or a cannon stands on its post.</summary>
    private const float GunOut = 6.5f;

    /// <summary>
    /// A rail platform's rail runs this far beside the centre line with its underside this high over the floor's level,
    /// its stops this far along it either way; they stand this much higher than the platform's middle, on the rail.
    /// </summary>
    private const float RailOut = 10f, RailFoot = 0.3f, RailStops = 6f, RailStopRise = 0.4f;

    /// <summary>A knocked racer's landing, behind the fist in <paramref name="lane"/>, in the frame of a fist on <paramref name="side"/>.</summary>
    private static Vector3 Landing(float lane, int side) => new((lane - side * HousingOut) * side, RacerRise, 4 * side);

    /// <summary>A hose's mouth over the centre lane only: it lies in wait for the player, while the rivals' lanes pass beside it.</summary>
    private static readonly Vector3 CentreLane = new(2.8f, 2.4f, 2.5f);

    internal static void Place(Builder b, Piece piece)
    {
        float d = piece.At;
        int s = piece.Side;
        float phase = piece.Phase;
        var line = b.Line;
        string name = b.Unique(Title(piece.Family));
        switch (piece.Family)
        {
            case "pool":
                b.OnLine("WaterPool", name, d, Vector3.Zero, new JsonObject { ["size"] = Vec(new Vector3(7, 1.6f, 10)) }, pitched: true);
                break;
            case "jump":
                b.OnLine("JumpPad", name, d, Vector3.Zero, new JsonObject { ["size"] = Vec(new Vector3(7, 1.6f, 2)) }, pitched: true);
                // Mats cover where a racer comes down at any speed it can have, laid piece by piece so they follow a bend.
                for (int m = 0; m < 4; m++)
                {
                    float at = d + 8f + (m + 0.5f) * 8.5f;
                    b.OnLine("JumpLanding", $"{name} Mat {m + 1}", at, Vector3.Zero, new JsonObject { ["size"] = Vec(new Vector3(7, 0, 8.7f)) }, pitched: true);
                }
                break;
            case "bounce":
            {
                // A round pad that throws a racer straight up; it keeps its speed along the slide and comes down on the
                // mats, where the landing mark shows.
                b.OnLine("Jumping", name, d, Vector3.Zero, new JsonObject { ["hightX"] = 0, ["hightY"] = 750, ["hightZ"] = 0 }, pitched: true);
                for (int m = 0; m < 3; m++)
                    b.OnLine("JumpLanding", $"{name} Mat {m + 1}", d + 4f + (m + 0.5f) * 8.5f, Vector3.Zero, new JsonObject { ["size"] = Vec(new Vector3(7, 0, 8.7f)) }, pitched: true);
                b.OnLine("JumpObject", $"{name} Mark", d + 14f, new Vector3(0, 0.02f, 0), new JsonObject(), pitched: true);
                break;
            }
            case "flags":
                // A pair of keep-alive flags on the floor's edges, flying inward: a checkpoint to ride between.
                b.OnLine("Dont", $"{name} Left", d, new Vector3(-3.35f, 0, 0), new JsonObject());
                b.OnLine("Dont", $"{name} Right", d, new Vector3(3.35f, 0, 0), new JsonObject(), yaw: 180f);
                break;
            case "slide":
                b.OnLine("SlideSection", name, d, Vector3.Zero, new JsonObject { ["exit"] = Vec(line.At(d + 26f).At) });
                break;
            case "hammer":
                b.OnLine("HammerScript", name, d, Vector3.Zero, new JsonObject
                {
                    ["hammerFireVector"] = Vec(new Vector3(0, 0, 90)), ["seconds"] = Num(0.9f), ["ai_Balance"] = b.Balance(name, d),
                }, yaw: s < 0 ? 180f : 0f);
                break;
            case "punch":
            {
                // The box stands on its own post beside the wall, so the fist's rest, its reach and the landings are
                // shifted back by as much: it punches as far into the lane as a box on the wall would.
                var (side, yaw) = b.StandBeside(name, d, PunchBox + HousingOut);
                b.OnLine("PunchScript", name, d, new Vector3(side * HousingOut, 0, 0), new JsonObject
                {
                    ["startDelayTime"] = Num(phase * PunchCycle), ["delay"] = Num(PunchCycle - 0.8f), ["actionPos"] = Vec(new Vector3(0.6f - HousingOut, 0.9f, 0)), ["actionScale"] = Vec(new Vector3(1.35f)),
                    ["hitPosition"] = Points(Landing(0, side), Landing(-LaneOffset, side), Landing(LaneOffset, side)), ["ai_balance"] = b.Balance(name, d),
                }, yaw: yaw);
                break;
            }
            case "spears":
            {
                var (side, yaw) = b.StandBeside(name, d, -(SpearMount + HousingOut));
                b.OnLine("SpearScript", name, d, new Vector3(-side * HousingOut, 0, 0), new JsonObject
                {
                    ["startDelay"] = Num(0.5f + phase * 1.5f), ["delay"] = Num(0.5f), ["spearActionPos"] = Vec(new Vector3(-4.6f + HousingOut, 0.9f, 0)),
                }, yaw: yaw);
                break;
            }
            case "awls":
                b.OnLine("HuddleAwl", name, d, Vector3.Zero, new JsonObject { ["startDelayTime"] = Num(0.3f + phase * 1.5f), ["delay"] = Num(1.2f) });
                break;
            case "push":
            {
                // The housing on a post beside the wall; the block shoves out the further, to the same place in the lane.
                var (side, yaw) = b.StandBeside(name, d, PushHousing + HousingOut);
                b.OnLine("HuddlePush", name, d, new Vector3(side * HousingOut, 0, 0), new JsonObject
                {
                    ["startTime"] = Num(phase * 2f), ["delayTime"] = 1, ["movePosZ"] = Num(4 + HousingOut),
                }, yaw: yaw);
                break;
            }
            case "door":
                b.OnLine("HuddleDoor", name, d, Vector3.Zero, new JsonObject { ["startTime"] = Num(0.5f + phase * 2f) });
                break;
            case "bong":
                b.OnLine("RotateBong", name, d, Vector3.Zero, new JsonObject
                {
                    ["rest"] = Vec(new Vector3(0, 0, -40)), ["rotatePos"] = Vec(new Vector3(0, 0, 40)), ["speed"] = 1, ["coolTime"] = 0, ["ai_balance"] = b.Balance(name, d),
                });
                break;
            case "twist":
                b.OnLine("TwistBall", name, d, Vector3.Zero, new JsonObject
                {
                    ["rest"] = Vec(Vector3.Zero), ["leftVector"] = Vec(new Vector3(0, -50, 0)), ["rightVector"] = Vec(new Vector3(0, 50, 0)), ["ai_Balance"] = b.Balance(name, d),
                });
                break;
            case "hand":
                b.OnLine("HuddleHand", name, d, Vector3.Zero, new JsonObject
                {
                    ["delay"] = Num(0.8f), ["handRotate"] = Vec(new Vector3(0, 0, 90)), ["originRotate"] = Vec(Vector3.Zero),
                    ["hitPosition"] = Vec(new Vector3(0, 0.7f, 5)), ["ai_Balanace"] = b.Balance(name, d),
                });
                break;
            case "rotor":
                b.OnLine("HuddleRotate", name, d, Vector3.Zero, new JsonObject { ["rotateSpeed"] = 120 * s });
                break;
            case "fountain":
                b.OnLine("RotateFountain", name, d, Vector3.Zero, new JsonObject
                {
                    ["waterType"] = "MOVE", ["movePosition"] = "X", ["moveSpeed"] = Num(1.5f), ["minMovePos"] = -3, ["maxMovePos"] = 3,
                });
                break;
            case "needle":
                s = b.StandOn(name, d, s, GunOut);
                b.OnLine("HuddleNiddle", name, d, new Vector3(GunOut * s, 0, 0), new JsonObject
                {
                    ["seconds"] = Num(0.5f), ["needles"] = 3, ["niddle_Speed"] = 14, ["firePos"] = Vec(new Vector3(0, 1.2f, 0)), ["target"] = Vec(new Vector3(0, 1.2f, -13.5f)),
                }, yaw: 90f * s);
                break;
            case "cannon":
                s = b.StandOn(name, d, s, GunOut);
                b.OnLine("HuddleCannon", name, d, new Vector3(GunOut * s, 0, 0), new JsonObject { ["delayTiem"] = 1, ["ball_Power"] = 9, ["ball_Up"] = 3 }, yaw: 90f * s);
                break;
            case "balls":
            {
                var back = line.At(d + 20f).At - line.At(d).At;
                b.OnLine("GetBall", name, d, Vector3.Zero, new JsonObject
                {
                    ["balls"] = 3, ["ballRadius"] = Num(0.6f), ["velocity"] = Vec(new Vector3(0, 0, -4)), ["torque"] = 2,
                    ["finish"] = Vec(new Vector3(0, back.Y + 1.1f, -20f)), ["finishSize"] = Vec(new Vector3(8, 6, 2)),
                });
                b.OnLine("BallAddForce", $"{name} Bumper", d + 12f, new Vector3(2.9f * s, 0.5f, 0), new JsonObject { ["collisionAddPos"] = Vec(new Vector3(-4 * s, 1, -5)) });
                break;
            }
            case "hose":
            {
                // Open long, shut briefly; a racer caught is held a while and set down just beyond, so waiting for the gap pays.
                float back = line.At(d + 4f).At.Y - line.At(d).At.Y;
                b.OnLine("IdleHose", name, d, Vector3.Zero, new JsonObject
                {
                    ["onTime"] = 4, ["offTime"] = Num(1.2f), ["activeTime"] = 5, ["seat"] = Vec(new Vector3(0, 3.2f, 0)), ["size"] = Vec(CentreLane),
                    ["endPosition"] = Points(new Vector3(0, back + 0.9f, -4), new Vector3(-2.2f, back + 0.9f, -4), new Vector3(2.2f, back + 0.9f, -4)),
                });
                break;
            }
            case "pump hose":
            {
                float drop = line.At(d + 24f).At.Y - line.At(d).At.Y;
                b.OnLine("HoseCollider", name, d, Vector3.Zero, new JsonObject
                {
                    ["startDelay"] = Num(0.5f + phase * 5f), ["pathSeconds"] = Num(2.5f),
                    ["path"] = Points(new Vector3(0, 1, 0), new Vector3(0, 6.05f, -9), new Vector3(0, drop * 0.85f + 1.7f, -20)),
                    ["seat"] = Vec(new Vector3(0, -0.3f, 0)), ["size"] = Vec(CentreLane),
                    ["endPosition"] = Points(new Vector3(0, drop + 0.98f, -24), new Vector3(-2.2f, drop + 0.98f, -24), new Vector3(2.2f, drop + 0.98f, -24)),
                });
                break;
            }
            case "zip line":
            {
                float drop = line.At(d + 16f).At.Y - line.At(d).At.Y;
                b.OnLine("ZipLineMove", name, d, Vector3.Zero, new JsonObject
                {
                    ["size"] = Vec(new Vector3(7, 3, 1.5f)),
                    ["handle"] = Points(new Vector3(0, 2.6f, 0), new Vector3(-2.2f, 2.6f, 0), new Vector3(2.2f, 2.6f, 0)),
                    ["movePos"] = Points(new Vector3(0, drop + 1.8f, -16), new Vector3(-2.2f, drop + 1.8f, -16), new Vector3(2.2f, drop + 1.8f, -16)),
                });
                break;
            }
            case "rail":
            {
                // The rail stands on posts under its ends and its middle, on the side where none of them meets a slide below;
                // the stops stand on the rail's ends.
                var posts = new[] { RailStops, 0f, -RailStops };
                string[] where = ["Back", "Middle", "Front"];
                if (!posts.All(z => b.StandClear(d, new Vector3(RailOut * s, RailFoot, z))) && posts.All(z => b.StandClear(d, new Vector3(-RailOut * s, RailFoot, z)))) s = -s;
                for (int i = 0; i < posts.Length; i++) b.Stand($"{name} {where[i]}", d, new Vector3(RailOut * s, RailFoot, posts[i]));
                b.OnLine("MoveRail", name, d, new Vector3(RailOut * s, RailFoot, 0), new JsonObject
                {
                    ["movePos"] = "Z", ["track"] = "Revers", ["moveSpeed"] = 200,
                    ["stops"] = Points(new Vector3(0, RailStopRise, RailStops), new Vector3(0, RailStopRise, -RailStops)), ["stopSize"] = Vec(new Vector3(4, 1.2f, 0.6f)),
                });
                b.OnLine("MoveRailSection", $"{name} Ride", d - 4f, Vector3.Zero, new JsonObject { ["exit"] = Vec(line.At(d + 12f).At) });
                break;
            }
            case "bucket":
                b.OnLine("Caribbeanbay", name, d, Vector3.Zero, new JsonObject { ["pail"] = Vec(new Vector3(0, 5, 0)), ["actionVector"] = Vec(new Vector3(0, 0, 120)), ["load"] = 4 });
                break;
            case "clouds":
            {
                // Over the slide ahead, drifting across it, so they stay over the course whichever way it turns.
                var (_, h) = line.At(d);
                for (int i = 0; i < 3; i++)
                    b.Add("CloudeMove", $"{name} {i + 1}", line.Local(d, new Vector3(-12 + 10 * i, 18 + 3 * i, -15 * i)), new Vector3(0, h, 0), new JsonObject { ["movePosition"] = "Right", ["size"] = 3 + i % 2 });
                b.Add("CloudeCollider", $"{name} Edge", line.Local(d, new Vector3(45, 18, -30)), new Vector3(0, h, 0), new JsonObject
                {
                    ["size"] = Vec(new Vector3(4, 30, 220)), ["startPosition"] = Points(new Vector3(-90, 0, -40), new Vector3(-90, 4, 0), new Vector3(-90, -2, 40)),
                });
                break;
            }
            case "slope":
                b.OnLine("UpDownHill", $"{name} Start", d, Vector3.Zero, new JsonObject { ["hill_Trigger"] = "Enter" });
                b.OnLine("UpDownHill", $"{name} End", d + 14f, Vector3.Zero, new JsonObject { ["hill_Trigger"] = "Exit" });
                break;
            case "fork":
                b.OnLine("ChangePath", name, d, Vector3.Zero, new JsonObject
                {
                    ["paths"] = new JsonArray(Lane(0), Lane(-1.7f), Lane(1.7f)),
                });
                break;
            case "money":
                b.OnLine("EffectMoney", name, d, Vector3.Zero, new JsonObject());
                b.OnLine("Crown", $"{name} Crown", d + 4f, new Vector3(5.5f * s, 1.5f, 0), new JsonObject { ["rotateSpeed"] = 90 * s });
                break;
            case "map clear":
                b.OnLine("EventMapClear", name, d, Vector3.Zero, new JsonObject { ["money"] = 150, ["title"] = "SOLO RUN", ["subtitle"] = "Reach the gate for 150" });
                break;
            case "jump out":
                b.OnLine("EventJump", name, d, Vector3.Zero, new JsonObject());
                break;
            default:
                throw new ArgumentException($"no piece family is called \"{piece.Family}\"", nameof(piece));
        }
    }

    private static JsonObject Lane(float offset) => new() { ["slide"] = 0, ["offset"] = Num(offset), ["rise"] = Num(RacerRise) };

    private static string Title(string family) => string.Concat(family.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
}
