using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using Splashway.Game.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Obstacles;

/// <summary>
/// The obstacle gallery raced by the player holding the touch and by both rivals, from the start panel to the finish.
/// The gallery's pauses are set so that at the first run's speeds every obstacle meets a racer; a change of racer
/// speeds may need them set again, and the failure names the obstacles that were missed.
/// </summary>
public sealed class GalleryRaceTests
{
    /// <summary>Half the gallery slide's width: a racer's centre beyond it has left the slide.</summary>
    private const float HalfWidth = 3.75f;
    /// <summary>How far below its path a racer may be before it counts as fallen through.</summary>
    private const float FallThrough = 1.5f;

    [Fact]
    public void Every_obstacle_hits_a_racer_and_no_racer_leaves_the_slide_or_falls_through_it()
    {
        var gallery = CourseGallery.Load(ContentFolder.Default(), "obstacles");
        using var race = GameHarness.OnCourse(gallery).UntilStartPanel().PressStart().Hold();
        var course = race.Stage.mapInstance!.Transform;
        var racers = new Racer[] { race.Player, race.RivalOne, race.RivalTwo };
        var fountainZ = course.Find("Fountain")!.Position.Z;
        bool fountainFilled = false;
        var levels = racers.Select(r => r.magnetDeformer.Factor).ToArray();

        // Past the fork every feature is behind a racer; the finish is the course's business.
        float pastAll = course.Find("Fork")!.Position.Z - 5f;
        bool Done(Racer r) => r.Transform.Position.Z < pastAll || race.Stage.finishList.Contains(r.GameObject);
        double start = race.World.Time.TimeAsDouble;
        // A rival first decides the stage, and the stage's reset takes the others off the slide.
        bool RivalWon() => race.Stage.finishList.Count > 0 && !race.Stage.finishList[0].CompareTag(RacerTags.Player);
        while (!racers.All(Done) && !RivalWon())
        {
            race.Host.RunFrame();
            Assert.True(race.World.Time.TimeAsDouble - start < 120, "the racers were not all past the obstacles within 120 s");
            for (int i = 0; i < racers.Length; i++)
            {
                var r = racers[i];
                if (Done(r)) continue;
                var at = r.Transform.Position;
                Assert.True(MathF.Abs(at.X) < HalfWidth, $"{r.Name} left the slide at {at}");
                float floor = r.path!.PointAt(r.path.ClosestDistance(at), PathEndRule.Stop).Y;
                Assert.True(at.Y > floor - FallThrough, $"{r.Name} fell through the slide at {at} (its path is at {floor:0.00})");
                // A drink from the fountain's spray: the level drops at once, which the leak never does.
                float level = r.magnetDeformer.Factor;
                if (level < levels[i] - 0.05f && MathF.Abs(at.Z - fountainZ) < 8f) fountainFilled = true;
                levels[i] = level;
            }
        }

        int Count<T>(string feature, Func<T, int> contacts) where T : class
        {
            var list = new List<T>();
            course.Find(feature)!.GameObject.GetComponentsInChildren(list, includeInactive: true);
            Assert.NotEmpty(list);
            return list.Sum(contacts);
        }
        var hits = new Dictionary<string, int>
        {
            ["hammer"] = Count<HammerCollider>("Hammer", h => h.Contacts),
            ["punch"] = Count<PunchHit>("Punch", h => h.Contacts),
            ["spears"] = Count<SpearHit>("Spears", h => h.Contacts),
            ["awls"] = Count<AwlScript>("Awls", h => h.Contacts),
            ["push block"] = Count<PushHit>("Push", h => h.Contacts),
            ["door"] = Count<PushHit>("Door", h => h.Contacts),
            ["bong"] = Count<PunchHit>("Bong", h => h.Contacts),
            ["twist ball"] = Count<TwistBallHit>("Twist Ball", h => h.Contacts),
            ["hand"] = Count<HuddleHand>("Hand", h => h.Contacts),
            ["rotor"] = Count<BallHit>("Rotor", h => h.Contacts),
            ["fountain"] = fountainFilled ? 1 : 0,
            ["pool"] = Count<WaterCollider>("Pool", h => h.Contacts),
            ["slope"] = Count<UpDownHill>("Slope Start", h => h.Contacts) * Count<UpDownHill>("Slope End", h => h.Contacts),
            ["fork"] = Count<ChangePath>("Fork", h => h.Contacts),
        };
        var missed = hits.Where(h => h.Value == 0).Select(h => h.Key).ToArray();
        Assert.True(missed.Length == 0, $"never met a racer: {string.Join(", ", missed)} (met: {string.Join(", ", hits.Select(h => $"{h.Key} {h.Value}"))})");
    }
}
