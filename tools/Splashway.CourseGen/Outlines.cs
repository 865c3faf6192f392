/*
 * Holds the hand-written table of course outlines, each an idea in words paired with the ordered
 * shapes that are meant to carry it out. There is no logic here: the table is built once, when the
 * class is first used, and is then read by position. The bare names such as Sweep and Drop come
 * from Shape through the static using, so a new kind of shape has to exist there before an entry
 * can name it. Nothing here compares the words with the shapes, so whoever edits one half of an
 * entry must bring the other into line.
 */
using static Splashway.CourseGen.Shape;

namespace Splashway.CourseGen;

/// <summary>
/// Each course's outline: the shapes laid between its pieces, in order (cycled when a course has more pieces), and
/// the idea behind them in a few words. No two courses share one, so each has its own silhouette.
/// </summary>
public static class Outlines
{
    /// <summary>
    /// Position is an entry's only key, counted from zero: inserting or removing one shifts every
    /// later outline to a different index, while adding at the end leaves the earlier ones where
    /// they were. Order inside an entry matters as well, since cycling starts again from the first
    /// shape: SpeedRun, Drop stretched over five places gives SpeedRun, Drop, SpeedRun, Drop,
    /// SpeedRun. Each list therefore needs at least one shape, and its last shape should also lead
    /// sensibly into its first. A shape may be repeated in a list to weight the course towards it,
    /// as the four Hairpins before a SpeedRun do.
    /// </summary>
    public static readonly (string Idea, Shape[] Shapes)[] All =
    {
        ("one long sweeping arc into a speed run", new[] { Sweep, SpeedRun, Wave }),
        ("S-chicanes down a gentle hill, then a plunge", new[] { Chicane, Chicane, Drop }),
        ("a straight speed run ending in a steep plunge", new[] { SpeedRun, Drop }),
        ("right-angled corners: a staircase", new[] { Corner, Corner }),
        ("two wide fans and a long arc", new[] { Fan, Fan, Sweep }),
        ("a hairpin back, then terraces", new[] { Hairpin, Steps }),
        ("a zig-zag switchback, then a speed run", new[] { Switchback, SpeedRun }),
        ("a tightening spiral that runs out under itself", new[] { Spiral, Wave }),
        ("terraces, a loop passing under itself, a plunge", new[] { Steps, Crossover, Drop }),
        ("a plunge, a climb and a speed run: a roller coaster from the side", new[] { Drop, Climb, SpeedRun }),
        ("a long arc, a hairpin, a chicane and a plunge", new[] { Sweep, Hairpin, Chicane, Drop }),
        ("a loop under itself, a corner, terraces", new[] { Crossover, Corner, Steps }),
        ("a wide fan, a switchback, a soft bend", new[] { Fan, Switchback, Wave }),
        ("a long staircase of right-angled corners", new[] { Corner, Corner, Corner, Corner, Drop }),
        ("a spiral, a speed run and a fan", new[] { Spiral, SpeedRun, Fan }),
        ("canyon plunges either side of a hairpin", new[] { Drop, Hairpin, Drop }),
        ("a climb, then a spiral down", new[] { Climb, Spiral }),
        ("a speed run, a long arc, a chicane", new[] { SpeedRun, Sweep, Chicane }),
        ("terraces all the way down, with a hairpin", new[] { Steps, Steps, Hairpin, Steps, Drop }),
        ("a switchback, a plunge and a climb to the launch", new[] { Switchback, Drop, Climb }),
        ("a plunge, a loop under itself, a chicane", new[] { Drop, Crossover, Chicane }),
        ("four hairpins in a long zig-zag", new[] { Hairpin, Hairpin, Hairpin, Hairpin, SpeedRun }),
        ("two fans around a plunge", new[] { Fan, Drop, Fan }),
        ("a spiral, chicanes, an arc, a plunge", new[] { Spiral, Chicane, Chicane, Sweep, Drop }),
        ("two long arcs in an S and a climb", new[] { Sweep, Sweep, Climb }),
        ("corners and a switchback, a fan, terraces", new[] { Corner, Switchback, Corner, Fan, Steps, Drop }),
        ("speed runs broken by chicanes", new[] { SpeedRun, Chicane, SpeedRun, Chicane, Drop }),
        ("two switchbacks stacked down a hillside, then an arc", new[] { Switchback, Switchback, Drop, Sweep }),
        ("plunges and hairpins down a gorge", new[] { Drop, Hairpin, Drop, Hairpin, Steps }),
        ("climbs and an arc up to the launch", new[] { Climb, Sweep, Climb, Drop, SpeedRun }),
        ("a spiral, a bend, a chicane, a fan", new[] { Spiral, Wave, Chicane, Fan }),
        ("a staircase of corners with terraces", new[] { Corner, Corner, Steps, Corner, Corner }),
        ("a loop under itself, a speed run, a chicane", new[] { Crossover, SpeedRun, Chicane, Drop }),
        ("three fans, a plunge", new[] { Fan, Fan, Fan, Drop }),
        ("long arcs and terraces", new[] { Sweep, Steps, Sweep, Drop }),
        ("two plunges into a spiral", new[] { Drop, Drop, Spiral, SpeedRun }),
        ("corners, a hairpin, a chicane, a fan", new[] { Corner, Hairpin, Corner, Chicane, Fan }),
        ("switchbacks with terraces between", new[] { Switchback, Steps, Switchback, Drop }),
        ("terraces and plunges down the falls, a hairpin", new[] { Steps, Drop, Steps, Drop, Hairpin }),
        ("an arc, a loop under itself, a climb to the launch", new[] { Sweep, Crossover, Climb, SpeedRun }),
        ("a spiral, a chicane and a spiral", new[] { Spiral, Chicane, Spiral, Wave }),
        ("a speed run down a drain, a plunge, a corner", new[] { SpeedRun, Drop, SpeedRun, Corner, Steps }),
        ("chicanes round a hairpin: a pinball table", new[] { Chicane, Chicane, Hairpin, Chicane, Chicane }),
        ("a maze of corners and a hairpin, a fan", new[] { Corner, Corner, Hairpin, Corner, Corner, Fan }),
        ("fans and a speed run, a climb", new[] { Fan, SpeedRun, Fan, Climb }),
        ("plunge after plunge, a switchback", new[] { Drop, Drop, Switchback, Drop }),
        ("climbs either side of a loop under itself", new[] { Climb, Crossover, Climb, Steps }),
        ("long arcs and a speed run across the ice", new[] { Sweep, SpeedRun, Sweep, Chicane }),
        ("soft bends and a chicane: rapids", new[] { Wave, Wave, Chicane, Wave, Drop }),
        ("a switchback, a spiral, a plunge to the launch", new[] { Switchback, Spiral, Drop }),
        ("fans round a hairpin, terraces", new[] { Fan, Hairpin, Fan, Steps }),
        ("a loop under itself, a chicane, a plunge, a corner", new[] { Crossover, Chicane, Drop, Corner }),
        ("two speed runs, terraces, an arc", new[] { SpeedRun, SpeedRun, Steps, Sweep }),
        ("two spirals coiled one after the other", new[] { Spiral, SpeedRun, Spiral }),
        ("climbs, a switchback and a spiral to the summit pool", new[] { Climb, Switchback, Climb, Drop, Spiral }),
    };
}
