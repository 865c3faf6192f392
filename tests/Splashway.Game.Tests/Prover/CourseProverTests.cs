using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Xunit.Abstractions;

namespace Splashway.Game.Tests.Prover;

/// <summary>
/// The course prover: every course of the table raced by a careful rider, one that holds through everything and one
/// that never moves, all worlds side by side. Each course must play as its design says: the careful rider wins; the
/// holder loses exactly where the design says it should; the idle rider loses every course that does not leave the
/// player alone on it; no racer leaves the slides or drops below them; some racer reaches every placed feature; a
/// decided race lasts from <see cref="MinSeconds"/> to <see cref="MaxSeconds"/> of game time; and no racer that rides
/// (a rival, or a player that holds or rides with care) stands in one place longer than <see cref="MostStanding"/>:
/// a rival may wait at a gate, be knocked down or held by a hose, a careful rider may wait out a hazard, but none
/// stands for the rest of the race.
/// </summary>
public sealed class CourseProverTests(ITestOutputHelper output)
{
    public const double MinSeconds = 6, MaxSeconds = 50;
    /// <summary>The least margin by which the careful rider wins and a holder meant to lose loses, in seconds: no course is decided by a whisker.</summary>
    public const double MinMargin = 0.5;
    /// <summary>The longest a riding racer may stand in one place, in game seconds: above a hose's hold (about 6 s) and the careful rider's longest wait.</summary>
    public const double MostStanding = 10;

    private static readonly Rider[] Riders = { Rider.Careful, Rider.Hold, Rider.Idle };

    [Fact]
    public void Every_course_plays_as_designed()
    {
        var table = CourseTable.Load(ContentFolder.Default());
        var reports = new ConcurrentBag<RaceReport>();
        var races = Enumerable.Range(0, table.Count).SelectMany(c => Riders.Select(r => (c, r))).ToArray();
        Parallel.ForEach(races, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            race => reports.Add(CourseRace.Run(race.c, race.r)));

        var problems = new List<string>();
        var sb = new StringBuilder();
        sb.AppendLine("course                          length  teaches        careful              hold                 idle           features  design");
        int asDesigned = 0;
        for (int c = 0; c < table.Count; c++)
        {
            var course = table[c];
            var mine = reports.Where(r => r.Course == c).ToDictionary(r => r.Rider);
            int before = problems.Count;
            Check(course, mine, problems);
            bool ok = problems.Count == before;
            if (ok) asDesigned++;
            var counted = Counted(course);
            int met = counted.Count(i => mine.Values.Any(r => r.Reached.Contains(i)));
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{c,2} {Trim(course.Name, 28),-28} {CourseLoader.LineLength(course.Player.Points),6:0}  {Trim(course.Design.Teaches, 14),-14} {Cell(mine[Rider.Careful], true),-20} {Cell(mine[Rider.Hold], true),-20} {Cell(mine[Rider.Idle], false),-14} {met + "/" + counted.Count,-9} {(ok ? "as designed" : "NOT as designed")}"));
        }
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{asDesigned} of {table.Count} courses as designed; {reports.Count(r => r.Rider == Rider.Hold && r.Outcome == RaceOutcome.Lost)} lost by holding, " +
            $"{reports.Count(r => r.Rider == Rider.Careful && r.Outcome == RaceOutcome.Won)} won with care; races of {MinSeconds}-{MaxSeconds} s, " +
            $"decided by at least {MinMargin} s; decided races lasted {reports.Where(r => r.Outcome != RaceOutcome.Undecided).Min(r => r.Seconds):0.0}-{reports.Where(r => r.Outcome != RaceOutcome.Undecided).Max(r => r.Seconds):0.0} s; " +
            $"longest standing (at most {MostStanding} s): careful player {reports.Where(r => r.Rider == Rider.Careful).Max(r => r.PlayerStood):0.0} s, holding player {reports.Where(r => r.Rider == Rider.Hold).Max(r => r.PlayerStood):0.0} s, rival {reports.Where(r => !table[r.Course].Features.Any(f => f.Type == "EventMapClear")).Max(r => r.RivalStood):0.0} s"));
        output.WriteLine(sb.ToString());
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n{string.Join("\n", problems)}\n\n{sb}");
    }

    private static void Check(CourseFile course, Dictionary<Rider, RaceReport> races, List<string> problems)
    {
        string name = $"{Path.GetFileName(course.FileName)}";
        bool alone = course.Features.Any(f => f.Type == "EventMapClear");
        Expect(races[Rider.Careful], RaceOutcome.Won);
        Expect(races[Rider.Hold], course.Design.HoldLoses ? RaceOutcome.Lost : RaceOutcome.Won);
        Expect(races[Rider.Idle], alone ? RaceOutcome.Undecided : RaceOutcome.Lost);
        foreach (var r in races.Values)
        {
            foreach (var fault in r.Faults) problems.Add($"{name} ({r.Rider}): {fault}");
            if (r.Rider != Rider.Idle && r.PlayerStood > MostStanding)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} ({r.Rider}): the player stood in one place for {r.PlayerStood:0.0} s, more than {MostStanding} s"));
            if (!alone && r.RivalStood > MostStanding)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} ({r.Rider}): a rival stood in one place for {r.RivalStood:0.0} s, more than {MostStanding} s"));
            if (r.Outcome != RaceOutcome.Undecided && r.Seconds is < MinSeconds or > MaxSeconds)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} ({r.Rider}): the race lasted {r.Seconds:0.0} s, outside {MinSeconds}-{MaxSeconds} s"));
        }
        foreach (int i in Counted(course))
            if (!races.Values.Any(r => r.Reached.Contains(i)))
                problems.Add($"{name}: no racer reached {course.Features[i].Type} {course.Features[i].Name ?? course.Features[i].Where}");

        void Expect(RaceReport r, RaceOutcome expected)
        {
            if (r.Outcome != expected) problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the {r.Rider} rider {r.Outcome} (after {r.Seconds:0.0} s); the design says {expected}"));
            else if ((r.Rider == Rider.Careful || expected == RaceOutcome.Lost && r.Rider == Rider.Hold) && r.Margin < MinMargin)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the {r.Rider} rider {r.Outcome} by only {r.Margin:0.0} s; a course is decided by {MinMargin} s at least"));
        }
    }

    private static List<int> Counted(CourseFile course) =>
        Enumerable.Range(0, course.Features.Count).Where(i => !CourseRace.Scenery.Contains(course.Features[i].Type)).ToList();

    private static string Cell(RaceReport r, bool margin) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Outcome switch { RaceOutcome.Won => "won", RaceOutcome.Lost => "lost", _ => "-" }} {r.Seconds,5:0.0}s{(margin && !double.IsNaN(r.Margin) ? $" by {r.Margin:0.0}" : "")}");

    private static string Trim(string s, int n) => s.Length <= n ? s : s[..n];
}
