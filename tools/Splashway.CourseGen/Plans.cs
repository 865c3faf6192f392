using System.Numerics;
using Splashway.Game.Content.Courses;

namespace Splashway.CourseGen;

/// <summary>
/// The course table's plans, in stage order. The first courses teach one family each, on an easy slide; the special
/// stages (every fifth: 4, 9, …, 49) carry the map-clear or the jump event; later courses combine more families on
/// longer, twistier slides, with fewer rival gates, so holding through everything loses them.
/// </summary>
public static class Plans
{
    public const int Count = 55;

    /// <summary>
    /// The courses a rider that holds through everything is meant to lose: the fist and the pumping hose teach letting
    /// go, and the teaching courses after them that end their lesson with a knock-back (a fist, a hose) a careless rider
    /// meets at speed, as every later course does.
    /// </summary>
    private static readonly HashSet<int> HoldLoses = new() { 5, 7, 10, 11, 12, 13, 16, 17, 18, 20, 21, 23, 25 };

    /// <summary>
    /// Which layout of a later course was kept: its bends, the order of its families and its gates are drawn from this
    /// variant. Each was chosen by racing the variants with the course prover until one played as designed.
    /// </summary>
    private static readonly Dictionary<int, int> Variants = new()
    {
        [26] = 7, [27] = 4, [28] = 9, [30] = 6, [31] = 12, [32] = 14, [35] = 2, [36] = 7, [38] = 4, [40] = 8, [41] = 4, [46] = 2, [50] = 8, [51] = 5, [53] = 6,
    };

    /// <summary>Later courses that are a breather: a holder still gets through them (every other later course is lost by holding).</summary>
    private static readonly HashSet<int> HoldWins = new();

    /// <summary>Rival gates added where a hazard keeps even a careful rider waiting (a twisting ball, a run of knock-backs).</summary>
    private static readonly Dictionary<int, int> ExtraGates = new() { [11] = 3, [28] = 4, [31] = 7, [40] = 4 };

    /// <summary>Rival gates left out where the rivals would otherwise dawdle enough for a knocked-back holder to catch them.</summary>
    private static readonly Dictionary<int, int> FewerGates = new() { [10] = 4, [13] = 1, [17] = 3, [18] = 3, [23] = 3, [25] = 2 };

    private static readonly string[] Names =
    {
        "First Splash", "Twin Pools", "The Jump", "Hammer Time", "Solo Lagoon", "Hose Hollow", "Needle Alley", "Punch Bowl",
        "Belly Flop", "Leap of Faith", "Bong Bay", "The Twister", "Helping Hand", "Cannon Cove", "Lonely Reef", "Zip Canyon",
        "Pump House", "Rail Runner", "Bucket Falls", "Big Launch", "Ball Drop", "Door Dash", "Spear Point", "Rotor Rush",
        "Treasure Run", "Forked Creek", "Hammer Row", "Needle Storm", "Knockout Gorge", "Sky Leap", "Spin Cycle", "Fist Valley",
        "Hose Gauntlet", "Tidal Works", "Quiet Waters", "Cloud Chute", "Iron Bends", "Marble Run", "Hammer Falls", "Final Leap",
        "Whirlpool Way", "Storm Drain", "Pinball Pass", "Coral Maze", "Castaway Run", "Thunder Flume", "Volcano Vent", "Ice Canal",
        "Jungle Rapids", "Grand Leap", "Sunset Surge", "Riptide Ridge", "Monsoon Mile", "Kraken Coil", "Splash Summit",
    };

    /// <summary>The first courses: one family each (with what the special stages hold), in teaching order.</summary>
    private static readonly string[][] Teaching =
    {
        new[] { "pool", "pool" },
        new[] { "pool", "pool" },
        new[] { "jump" },
        new[] { "hammer" },
        new[] { "map clear", "clouds" },
        new[] { "hose" },
        new[] { "needle" },
        new[] { "punch" },
        new[] { "slide", "slope" },
        new[] { "pool", "jump out" },
        new[] { "bong", "pump hose", "punch" },
        new[] { "twist", "punch" },
        new[] { "hand", "punch" },
        new[] { "cannon", "pool", "punch", "punch" },
        new[] { "zip line", "map clear" },
        new[] { "zip line", "fountain" },
        new[] { "pump hose" },
        new[] { "rail", "pump hose" },
        new[] { "bucket", "fountain", "pump hose", "punch" },
        new[] { "balls", "jump out" },
        new[] { "balls", "hose" },
        new[] { "door", "push", "punch", "punch" },
        new[] { "spears", "awls" },
        new[] { "rotor", "fountain", "pump hose", "punch" },
        new[] { "money", "map clear" },
        new[] { "fork", "slope", "pump hose", "punch", "punch" },
    };

    /// <summary>What the later courses combine: the hazards, and the helpers that fill a racer up or carry it.</summary>
    private static readonly string[] Hazards = { "hammer", "punch", "needle", "bong", "twist", "hand", "hose", "balls", "pump hose", "push" };
    private static readonly string[] Helpers = { "pool", "jump", "slide", "cannon", "zip line", "rail", "bucket", "fountain", "fork", "slope", "money", "door", "spears", "awls", "rotor", "clouds" };

    private static readonly (string Name, CourseLook Look)[] Looks =
    {
        ("lagoon", CourseLook.Default),
        ("mint", Look(new(90, 220, 190), new(130, 235, 210), new(255, 255, 255), new(40, 150, 120))),
        ("sunset", Look(new(255, 170, 90), new(255, 195, 130), new(255, 245, 230), new(220, 70, 90))),
        ("grape", Look(new(170, 130, 240), new(195, 165, 250), new(250, 245, 255), new(120, 60, 190))),
        ("lemon", Look(new(250, 225, 90), new(255, 238, 140), new(255, 255, 255), new(60, 150, 230))),
        ("coral", Look(new(255, 130, 140), new(255, 165, 170), new(255, 250, 250), new(60, 190, 200))),
        ("deep", Look(new(40, 120, 220), new(70, 150, 235), new(225, 235, 250), new(250, 200, 40))),
        ("lime", Look(new(150, 220, 80), new(180, 235, 120), new(255, 255, 255), new(250, 110, 40))),
        ("candy", Look(new(255, 150, 210), new(255, 185, 225), new(255, 255, 255), new(120, 80, 220))),
        ("sand", Look(new(230, 200, 150), new(240, 215, 175), new(255, 250, 240), new(190, 90, 50))),
        ("night", Look(new(70, 80, 170), new(100, 110, 200), new(210, 215, 240), new(255, 120, 200))),
    };

    public static IReadOnlyList<CoursePlan> All()
    {
        var plans = new List<CoursePlan>(Count);
        for (int i = 0; i < Count; i++) plans.Add(Plan(i));
        CheckFamilies(plans);
        return plans;
    }

    private static CoursePlan Plan(int index)
    {
        var rng = new Random(7000 + index + 1000 * Variants.GetValueOrDefault(index));
        bool special = (index + 1) % 5 == 0;
        string[] families = index < Teaching.Length ? Teaching[index] : Combination(index, rng);
        bool holdLoses = index < Teaching.Length ? HoldLoses.Contains(index) : !special && !HoldWins.Contains(index);
        float hardness = Math.Clamp(index / (float)(Count - 1), 0f, 1f);

        var segments = new List<Segment> { new(24, 0, 0), new(26, 0, -6) };
        var pieces = new List<Piece>();
        var cameras = new List<(float, string, float)> { (34f, "Back_Cam", 1.2f) };
        var markers = new List<(int, float)>();
        float along = 50f;
        int turnSign = rng.Next(2) == 0 ? 1 : -1;
        string[] camerasAt = { "LookAt_Right_Cam", "LookAt_Left_Cam", "Top_Cam", "LookAt_Top_Cam", "LookAt_Full_Left_Cam", "LookAt_Full_Right_Cam", "LookAt_Back_Cam", "Right_Cam", "Left_Cam" };
        int side = 1;
        // The events end a special stage, so they come last; the rest in the order given.
        var ordered = families.Where(f => f is not ("map clear" or "jump out")).Concat(families.Where(f => f is "map clear" or "jump out")).ToList();
        for (int k = 0; k < ordered.Count; k++)
        {
            string family = ordered[k];
            // A bend between stretches, sharper on later courses, turning back and forth so the slide never crosses itself.
            float turn = turnSign * (15 + rng.Next(20) + 30 * hardness);
            turnSign = -turnSign;
            float bend = 30 + rng.Next(16);
            segments.Add(new Segment(bend, turn, -(5 + (float)rng.NextDouble() * (3 + 4 * hardness))));
            along += bend;
            // A gentle straight holds the piece, with room before it for the rivals' gates and the camera.
            float length = Pieces.Lengths[family];
            float stretch = 22 + length + 10;
            segments.Add(new Segment(stretch, 0, -5));
            float at = along + 14;
            pieces.Add(new Piece(family, at, side));
            side = -side;
            if (family is not ("clouds" or "fork"))
                cameras.Add((at - 9f, camerasAt[(index + k) % camerasAt.Length], 0.8f + 0.1f * (k % 4)));
            along += stretch;
        }
        // A run-out to the finish, with a climb on some later courses before it.
        if (hardness > 0.4f && rng.NextDouble() < 0.5)
        {
            segments.Add(new Segment(20, 0, 3));
            segments.Add(new Segment(16, 0, 0));
            along += 36;
        }
        segments.Add(new Segment(50, 0, -3));
        along += 50;
        // The last view comes before a special stage's event, which ends the run where it stands.
        float lastCamera = pieces.Where(p => p.Family is "map clear" or "jump out").Select(p => p.At - 5f).DefaultIfEmpty(along - 40f).Min();
        cameras.Add((lastCamera, "Back_Cam", 1f));

        // Rival gates between the pieces: many on the teaching courses, so a player who learns the piece wins; fewer later.
        // A map-clear course hides the rivals, so it has no gates for them.
        bool alone = families.Contains("map clear");
        int gates = alone ? 0 : (index >= Teaching.Length ? 4 : 5 - Math.Min(3, index / 8)) + ExtraGates.GetValueOrDefault(index) - FewerGates.GetValueOrDefault(index);
        for (int g = 0; g < gates; g++)
            markers.Add((g % 2 == 0 ? -1 : 1, 40f + (along - 90f) * (g + 0.5f) / gates));

        string teaches = string.Join(" + ", families.Distinct().Take(3));
        // Hoses first among the later courses' families, so the table says what a course drills.
        if (index >= Teaching.Length) teaches = string.Join(" + ", families.Distinct().OrderBy(f => f == "hose" ? 0 : 1).Take(3));
        var look = Looks[(index * 4 + index / Looks.Length) % Looks.Length].Look;
        return new CoursePlan(Names[index], look, new CourseDesign(teaches, holdLoses), segments, pieces, markers, cameras);
    }

    /// <summary>Two to four hazards with one or two helpers, more hazards on later courses, each family cycled through.</summary>
    private static string[] Combination(int index, Random rng)
    {
        int hazards = 2 + (index - Teaching.Length) * 3 / (Count - Teaching.Length);
        // Every later course holds a knock-back (a fist or the pumping hose), which costs a careless rider the race.
        var list = new List<string> { "hose", index % 2 == 0 ? "punch" : "pump hose" };
        for (int h = 0; h < hazards; h++) list.Add(Hazards[(index * 3 + h * 7) % Hazards.Length]);
        list.Add(Helpers[(index * 5) % Helpers.Length]);
        if (rng.NextDouble() < 0.6) list.Add(Helpers[(index * 5 + 3) % Helpers.Length]);
        if ((index + 1) % 5 == 0) list.Add(index % 10 == 4 ? "map clear" : "jump out");
        // Helpers between the hazards, so a drilled hazard is not always met fresh out of a bend.
        return list.OrderBy(f => rng.Next()).ToArray();
    }

    /// <summary>Every family is met on at least three courses, so each is taught and then drilled.</summary>
    private static void CheckFamilies(List<CoursePlan> plans)
    {
        foreach (var family in Pieces.Lengths.Keys)
        {
            int courses = plans.Count(p => p.Pieces.Any(x => x.Family == family));
            if (courses < 3) throw new InvalidOperationException($"the family \"{family}\" is on {courses} course(s); every family needs three");
        }
    }

    private static CourseLook Look(Vector3 floor, Vector3 stripe, Vector3 wall, Vector3 rim) => new(R(floor / 255f), R(stripe / 255f), R(wall / 255f), R(rim / 255f));

    private static Vector3 R(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
