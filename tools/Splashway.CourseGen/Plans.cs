using System.Numerics;
using Splashway.Game.Content.Courses;

namespace Splashway.CourseGen;

/// <summary>
/// The course table's plans, in stage order. The first courses teach one family each; the special stages (every
/// fifth: 4, 9, …, 54) carry the map-clear or the jump event; later courses combine more families, so holding through
/// everything loses them. Each course is laid from its own outline of shapes, so no two look alike.
/// </summary>
public static class Plans
{
    public const int Count = 55;

    /// <summary>
    /// The breathers: regular courses a rider that holds through everything still gets through, each with why. Every
    /// other regular course is lost by holding, since it holds a hazard that knocks back, hurts or catches a careless
    /// rider; the special stages are never lost by holding.
    /// </summary>
    private static readonly Dictionary<int, string> Breathers = new()
    {
        [0] = "the first course: pools only",
        [1] = "pools only, as the first",
        [2] = "teaches the jump, which carries a rider who holds",
        [3] = "the first hammer, met alone with rivals halted at every gate: a rider learns it here",
        [6] = "a needle only leaks water; it never knocks a rider back",
        [8] = "no hazard: it teaches the belly slide and the slope",
        [15] = "no hazard: the zip line carries and the fountain fills",
        [22] = "its spears strike only the left rival's lane, and a rider who holds is not caught by the awls' short rise",
    };

    /// <summary>
    /// Which draw of a later course's families was kept, and their order.
    /// </summary>
    private static readonly Dictionary<int, int> Variants = new()
    {
        [26] = 7, [27] = 4, [28] = 9, [30] = 6, [31] = 12, [32] = 14, [33] = 5, [35] = 2, [36] = 7, [38] = 4, [40] = 8, [41] = 4, [46] = 2, [50] = 8, [51] = 5, [53] = 6,
    };

    /// <summary>When set, that later course draws its families from this variant instead: for trying variants with the prover.</summary>
    public static (int Course, int Variant)? VariantTrial { get; set; }

    /// <summary>
    /// Which draw of a course's outline was kept: the sides its shapes bend to, their lengths and where the pieces
    /// stand on their straights. Each was chosen by racing the draws with the course prover until one played as designed.
    /// </summary>
    private static readonly Dictionary<int, int> Layouts = new()
    {
        [0] = 9, [2] = 6, [5] = 34, [6] = 32, [7] = 1, [8] = 11, [10] = 1, [11] = 24, [13] = 43, [15] = 14,
        [16] = 1, [17] = 57, [18] = 7, [21] = 12, [23] = 41, [25] = 39, [26] = 29, [27] = 6, [28] = 21, [30] = 12,
        [31] = 49, [33] = 23, [35] = 21, [36] = 2, [37] = 13, [38] = 44, [39] = 1, [40] = 33, [41] = 10, [42] = 3, [43] = 52,
        [45] = 20, [46] = 39, [47] = 53, [48] = 32, [49] = 1, [51] = 7, [52] = 12, [53] = 47, [54] = 2,
    };

    /// <summary>When set, every course is laid from this draw instead: for trying draws with the prover.</summary>
    public static int? LayoutTrial { get; set; }

    /// <summary>
    /// Extra length of the level start before the first drop on a few courses: it moves when the racers reach each
    /// timed obstacle, chosen with the prover like the draws.
    /// </summary>
    private static readonly Dictionary<int, float> LeadIns = new()
    {
        [0] = 27, [1] = 21, [2] = 27, [5] = 27, [6] = 24, [8] = 30, [10] = 27, [12] = 3, [13] = 9, [15] = 27,
        [17] = 9, [20] = 114, [21] = 9, [25] = 6, [28] = 24, [30] = 9, [32] = 9, [33] = 27, [37] = 30, [40] = 3, [41] = 3,
        [47] = 15, [50] = 15, [53] = 15,
    };

    /// <summary>When set, every course starts with this extra length instead: for trying lead-ins with the prover.</summary>
    public static float? LeadInTrial { get; set; }

    /// <summary>
    /// Pieces moved along their straight from where the draw put them (by the piece's place in the course's order,
    /// world units, ahead when positive): a fist set out beside the wall meets the racers a little off its draw's
    /// timing, chosen back with the prover.
    /// </summary>
    private static readonly Dictionary<int, (int Piece, float By)[]> Nudges = new()
    {
        [12] = new[] { (1, -2f) },
        [13] = new[] { (3, 1.5f) },
    };

    /// <summary>
    /// Rival gates moved along the slide from where the draw put them (by their order), clear of a pool they stood in,
    /// chosen with the prover like the pieces.
    /// </summary>
    private static readonly Dictionary<int, (int Gate, float By)[]> GateNudges = new()
    {
        [13] = new[] { (1, 4f) },
    };


    /// <summary>Families a later course holds besides its drawn ones, and where among them: the bouncing pad, the flags to ride between, and the drills of the cannon and the fork.</summary>
    private static readonly Dictionary<int, (int At, string Family)[]> Added = new()
    {
        [27] = new[] { (1, "bounce") }, [33] = new[] { (1, "bounce") }, [48] = new[] { (1, "bounce") },
        [30] = new[] { (2, "flags") }, [37] = new[] { (2, "flags") }, [46] = new[] { (2, "flags") }, [52] = new[] { (2, "flags") },
        [36] = new[] { (3, "cannon") }, [41] = new[] { (1, "bounce"), (3, "cannon") }, [43] = new[] { (2, "fork") },
    };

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
        string[] families = index < Teaching.Length ? Teaching[index] : Combination(index, new Random(7000 + index + 1000 * (VariantTrial is var (course, variant) && course == index ? variant : Variants.GetValueOrDefault(index))));
        var rng = new Random(9000 + index + 1000 * (LayoutTrial ?? Layouts.GetValueOrDefault(index)));
        bool special = (index + 1) % 5 == 0;
        bool holdLoses = !special && !Breathers.ContainsKey(index);
        float hardness = Math.Clamp(index / (float)(Count - 1), 0f, 1f);

        var segments = new List<Segment> { new(24 + (LeadInTrial ?? LeadIns.GetValueOrDefault(index)), 0, 0), new(26, 0, -6) };
        var pieces = new List<Piece>();
        var cameras = new List<(float, string, float)> { (34f, "Back_Cam", 1.2f) };
        var markers = new List<(int, float)>();
        var outline = Outlines.All[index];
        int turnSign = rng.Next(2) == 0 ? 1 : -1;
        string[] camerasAt = { "LookAt_Right_Cam", "LookAt_Left_Cam", "Top_Cam", "LookAt_Top_Cam", "LookAt_Full_Left_Cam", "LookAt_Full_Right_Cam", "LookAt_Back_Cam", "Right_Cam", "Left_Cam" };
        int side = 1;
        int laid = 0;
        var laidAs = new List<string>();
        // Lays the outline's next shape, bending the other way from the last bend; mirrored if it would run into the
        // slide already laid, and a soft bend if neither way is clear.
        void Lay()
        {
            var shape = outline.Shapes[laid++];
            float before = new CentreLine(segments).Length;
            int tries = 0;
            foreach (var (s, sign) in new[] { (shape, turnSign), (shape, -turnSign), (Shape.Wave, turnSign), (Shape.Wave, -turnSign) })
            {
                tries++;
                var shaped = Shapes.Lay(s, sign, rng, hardness);
                // The stretch after it is straight: look that far ahead too.
                var tried = segments.Concat(shaped).Append(new Segment(60, 0, -5));
                if (Clearance.FirstClash(new CentreLine(tried), CourseMaker.SlideWidth, before) is not null) continue;
                segments.AddRange(shaped);
                if (Shapes.Bends(s)) turnSign = -sign;
                if (s != shape) laidAs.Add($"{shape} softened to a bend");
                else if (tries > 1) laidAs.Add($"{shape} mirrored");
                return;
            }
            throw new InvalidOperationException($"{Names[index]}: no way to lay a {shape} after {before:0} units of slide that keeps clear of the slide");
        }
        // The events end a special stage, so they come last; the rest in the order given.
        var ordered = families.Where(f => f is not ("map clear" or "jump out")).Concat(families.Where(f => f is "map clear" or "jump out")).ToList();
        // The outline's shapes spread evenly before the pieces, the last one before the run-out; pieces with no shape
        // before them follow on down the same straight.
        int leading = outline.Shapes.Length - 1;
        for (int k = 0; k < ordered.Count; k++)
        {
            string family = ordered[k];
            for (int j = 0; j < leading; j++)
                if (j * ordered.Count / leading == k) Lay();
            float along = new CentreLine(segments).Length;
            // A gentle straight holds the piece, with room before it for the rivals' gates and the camera.
            float length = Pieces.Lengths[family];
            float stretch = 22 + (float)rng.NextDouble() * 8 + length + 10;
            segments.Add(new Segment(stretch, 0, -5));
            float at = along + 14 + (Nudges.GetValueOrDefault(index)?.FirstOrDefault(n => n.Piece == k).By ?? 0f);
            pieces.Add(new Piece(family, at, side, (float)rng.NextDouble()));
            side = -side;
            if (family is not ("clouds" or "fork"))
                cameras.Add((at - 9f, camerasAt[(index + k) % camerasAt.Length], 0.8f + 0.1f * (k % 4)));
        }
        // One more shape, and a run-out to the finish.
        Lay();
        segments.Add(new Segment(50, 0, -3));
        var whole = new CentreLine(segments);
        Clearance.Check(Names[index], whole, CourseMaker.SlideWidth);
        float end = whole.Length;
        // The last view comes before a special stage's event, which ends the run where it stands.
        float lastCamera = pieces.Where(p => p.Family is "map clear" or "jump out").Select(p => p.At - 5f).DefaultIfEmpty(end - 40f).Min();
        cameras.Add((lastCamera, "Back_Cam", 1f));

        // Rival gates between the pieces: many on the teaching courses, so a player who learns the piece wins; fewer later.
        // A map-clear course hides the rivals, so it has no gates for them.
        bool alone = families.Contains("map clear");
        // Every course the rivals race has two at least, one in each rival's lane, as well as each obstacle's balance;
        // how many more is part of the draw, since the gates set how far behind the rivals come in.
        int gates = alone ? 0 : 2 + new Random(rng.Next()).Next(3);
        for (int g = 0; g < gates; g++)
            markers.Add((g % 2 == 0 ? -1 : 1, 40f + (end - 90f) * (g + 0.5f) / gates + (GateNudges.GetValueOrDefault(index)?.FirstOrDefault(n => n.Gate == g).By ?? 0f)));

        string teaches = string.Join(" + ", families.Distinct().Take(3));
        // Hoses first among the later courses' families, so the table says what a course drills.
        if (index >= Teaching.Length) teaches = string.Join(" + ", families.Distinct().OrderBy(f => f == "hose" ? 0 : 1).Take(3));
        var look = Looks[(index * 4 + index / Looks.Length) % Looks.Length].Look;
        return new CoursePlan(Names[index], look, new CourseDesign(teaches, holdLoses), segments, pieces, markers, cameras) { Idea = outline.Idea, LaidAs = laidAs };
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
        var mixed = list.OrderBy(f => rng.Next()).ToList();
        foreach (var (at, family) in Added.GetValueOrDefault(index) ?? Array.Empty<(int, string)>()) mixed.Insert(at, family);
        return mixed.ToArray();
    }

    /// <summary>Every family is met on at least three courses (regular ones, but for the events), so each is taught and then drilled.</summary>
    private static void CheckFamilies(List<CoursePlan> plans)
    {
        var missing = new List<string>();
        foreach (var family in Pieces.Lengths.Keys)
        {
            // The events belong to the special stages; every other family is met on regular courses.
            bool special = family is "map clear" or "jump out";
            int courses = Enumerable.Range(0, plans.Count).Count(i => (special || (i + 1) % 5 != 0) && plans[i].Pieces.Any(x => x.Family == family));
            if (courses < 3) missing.Add($"\"{family}\" is on {courses} {(special ? "" : "regular ")}course(s)");
        }
        if (missing.Count > 0) throw new InvalidOperationException($"every family needs three courses: {string.Join("; ", missing)}");
    }

    private static CourseLook Look(Vector3 floor, Vector3 stripe, Vector3 wall, Vector3 rim) => new(R(floor / 255f), R(stripe / 255f), R(wall / 255f), R(rim / 255f));

    private static Vector3 R(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
