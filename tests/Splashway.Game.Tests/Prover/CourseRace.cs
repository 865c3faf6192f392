using System.Globalization;
using System.Numerics;
using Splashway.Engine.Paths;
using Splashway.Game.Autoplay;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;
using Splashway.Game.Scene.Courses;
using Splashway.Testing;

namespace Splashway.Game.Tests.Prover;

/// <summary>
/// One race of one course by one rider, through the real frame loop from a first-run record at that course's
/// stage: the tap on the start panel, the rider's touch every frame, the racers watched until the stage is decided.
/// </summary>
internal static class CourseRace
{
    /// <summary>Game seconds after the tap by which a stage must be decided.</summary>
    public const double Limit = 60;
    /// <summary>Frames per second of the prover's runs: the game's own, in the window (vsync) and headless, since racers and tweens advance once a frame.</summary>
    private const int FramesPerSecond = 60;
    /// <summary>A racer this close to a feature (horizontally, and as much up or down) has reached it.</summary>
    private const float Reach = 10f;
    /// <summary>How far beside a slide's floor edge, or below its floor, a racer may be before it has left the slide.</summary>
    private const float Beside = 1.2f, Below = 1.6f;
    /// <summary>A racer whose distance along its path changes by less than this stands in one place.</summary>
    private const float StandStill = 1f;
    /// <summary>Beyond this distance along its path a racer is in the finish area, off the slide by design.</summary>
    private const float FinishArea = 20f;

    /// <summary>Features that stand away from the slides as scenery: no racer is meant to reach them.</summary>
    public static readonly HashSet<string> Scenery = new(StringComparer.Ordinal) { "Decor", "CloudeMove", "CloudeCollider" };

    /// <param name="tapAfter">Frames the start panel shows before the tap: the obstacles, cycling since the stage was built, meet the racers in another phase.</param>
    public static RaceReport Run(int course, Rider rider, int tapAfter = 0, int framesPerSecond = FramesPerSecond)
    {
        using var race = GameHarness.AtStage(level: course, framesPerSecond: framesPerSecond);
        var file = race.Content.Courses[course];
        var library = race.World.Services.Get<CourseLibrary>();
        var floor = SlideSamples(library, course, file);
        race.UntilStartPanel().RunFrames(tapAfter);
        race.PressStart();
        var watch = new HazardWatch(race.World);
        var stage = race.Stage;
        var player = race.Player;
        var racers = new Racer[] { player, race.RivalOne, race.RivalTwo };
        var reached = new HashSet<int>();
        var faults = new List<string>();
        double start = race.World.Time.TimeAsDouble;
        var outcome = RaceOutcome.Undecided;
        double now = 0;
        var anchor = new float[racers.Length];
        var since = new double[racers.Length];
        var stood = new double[racers.Length];
        for (int i = 0; i < racers.Length; i++) anchor[i] = racers[i].distanceTravelled;
        while (now < Limit)
        {
            now = race.World.Time.TimeAsDouble - start;
            watch.Watch(player, now);
            race.Host.TouchCount = rider switch
            {
                Rider.Hold => 1,
                Rider.Careful => watch.LetsGo(player, now) ? 0 : 1,
                _ => 0,
            };
            race.Host.RunFrame();
            if (stage.finishList.Count > 0)
            {
                outcome = stage.finishList[0].CompareTag("Player") ? RaceOutcome.Won : RaceOutcome.Lost;
                break;
            }
            // The special stages end without a finish report: the jump launches the player, the map-clear goal lands it.
            if (player.isFinished || stage.ui.clearPanel.ActiveInHierarchy)
            {
                outcome = RaceOutcome.Won;
                break;
            }
            for (int i = 0; i < racers.Length; i++)
            {
                if (MathF.Abs(racers[i].distanceTravelled - anchor[i]) > StandStill)
                {
                    anchor[i] = racers[i].distanceTravelled;
                    since[i] = now;
                }
                else if (racers[i].GameObject.ActiveInHierarchy) stood[i] = Math.Max(stood[i], now - since[i]);
            }
            foreach (var r in racers)
            {
                if (!r.GameObject.ActiveInHierarchy) continue;
                var at = r.Transform.Position;
                for (int i = 0; i < file.Features.Count; i++)
                {
                    var p = file.Features[i].Pose.Position;
                    if (MathF.Abs(p.Y - at.Y) <= Reach && Vector2.Distance(new(p.X, p.Z), new(at.X, at.Z)) <= Reach) reached.Add(i);
                }
                if (faults.Count < 3 && OffTheSlide(r, floor) is { } why)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{r.GameObject.Name} {why} at {r.distanceTravelled:0.0} after {now:0.0} s"));
            }
        }
        return new RaceReport(course, rider, outcome, race.World.Time.TimeAsDouble - start, reached, faults)
        {
            PlayerStood = stood[0],
            RivalStood = Math.Max(stood[1], stood[2]),
            Margin = outcome switch
            {
                RaceOutcome.Won when stage.finishList.Count > 0 => Behind(race.RivalOne, race.RivalTwo, file.FinishRailPos.Position),
                RaceOutcome.Lost => Behind(player, player, file.FinishRailPos.Position),
                _ => double.NaN,
            },
        };
    }

    /// <summary>How many seconds the nearer of two racers still needs to the finish line at its present speed.</summary>
    private static double Behind(Racer a, Racer b, Vector3 finish)
    {
        static double Left(Racer r, Vector3 finish) =>
            r.path is null || !r.GameObject.ActiveInHierarchy ? double.PositiveInfinity
                : Math.Max(0, r.path.ClosestDistance(finish) - r.distanceTravelled) / Math.Max(1f, r.speed * r.speedScale);
        return Math.Min(Left(a, finish), Left(b, finish));
    }

    /// <summary>Points along every slide's centre line, a unit apart, with the slide's half width.</summary>
    private static List<(Vector3 At, float Half)> SlideSamples(CourseLibrary library, int course, CourseFile file)
    {
        var list = new List<(Vector3, float)>();
        for (int i = 0; i < file.Slides.Count; i++)
        {
            var line = library.SlideLine(course, i);
            for (float d = 0; d <= line.Length; d += 1f) list.Add((line.PointAt(d, PathEndRule.Stop), file.Slides[i].Width * 0.5f));
        }
        return list;
    }

    /// <summary>
    /// Why the racer is off the slides, or null while it rides them (or is carried, or flies above them). Where one
    /// stretch passes over another the racer rides whichever floor it is not below.
    /// </summary>
    private static string? OffTheSlide(Racer r, List<(Vector3 At, float Half)> floor)
    {
        if (r.rb.IsKinematic || r.path is null || r.distanceTravelled > r.path.Length - FinishArea) return null;
        var at = r.Transform.Position;
        float bestPlan = float.MaxValue, lowest = float.MaxValue;
        (Vector3 At, float Half) nearest = default;
        bool over = false;
        foreach (var s in floor)
        {
            float side = Vector2.Distance(new(s.At.X, s.At.Z), new(at.X, at.Z));
            if (side < bestPlan)
            {
                bestPlan = side;
                nearest = s;
            }
            if (side > s.Half + Beside) continue;
            // The floor's centre is a racer's radius below the racer riding it.
            if (at.Y >= s.At.Y - Below) over = true;
            else lowest = MathF.Min(lowest, s.At.Y);
        }
        if (over) return null;
        if (lowest < float.MaxValue) return string.Create(CultureInfo.InvariantCulture, $"fell below the slide ({at.Y:0.0} under a floor at {lowest:0.0})");
        if (at.Y < nearest.At.Y + 2f) return string.Create(CultureInfo.InvariantCulture, $"left the slide ({bestPlan:0.0} from its centre line)");
        return null;
    }
}
