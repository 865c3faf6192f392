/*
 * Drives racers through the two kinds of hose, one that carries its racer along a path and one
 * that pulses open and shut. A test places the hose from JSON, CatchAt brings its catching volume
 * onto a racer, and the frames that follow are watched through the hose's id text and the racer's
 * parent transform. The id goes from Free to Catching to the carried racer's id and back to Free,
 * while the parent tells whether the racer is seated.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hoses;
using Splashway.Game.Racers;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Racers;

namespace Splashway.Game.Tests.Course;

public sealed class HoseTests
{
    /// <summary>
    /// The three endPosition entries belong to the player, rival 0 and rival 1 in that order, and
    /// lie 2 units apart sideways.
    /// </summary>
    private const string Animated = """{"feature": "HoseCollider", "name": "Hose", "position": [0, 0, 0], "size": [1.6, 2.4, 2], "startDelay": 0.4, "pathSeconds": 1.2, "path": [[0, 0, 0], [0, 3, -5], [0, 3, -10]], "endPosition": [[0, 2, -13], [-2, 2, -13], [2, 2, -13]]}""";
    private const string Pulsing = """{"feature": "IdleHose", "name": "Hose", "position": [0, 0, 0], "size": [1.6, 2.4, 2], "onTime": 3, "offTime": 1, "activeTime": 0.6, "endPosition": [[0, 1, -8], [-2, 1, -8], [2, 1, -8]]}""";
    private const string PulsingAtOnce = """{"feature": "IdleHose", "name": "Hose", "position": [0, 0, 0], "size": [1.6, 2.4, 2], "onTime": 3, "offTime": 1, "activeTime": 0, "endPosition": [[0, 1, -8], [-2, 1, -8], [2, 1, -8]]}""";

    /// <summary>
    /// The number is a rival's index, with -1 for the player, so adding 1 gives the racer's index
    /// in endPosition.
    /// </summary>
    public static TheoryData<string, int> Catches => new()
    {
        { Animated, -1 }, { Animated, 0 }, { Animated, 1 },
        { Pulsing, -1 }, { Pulsing, 0 }, { Pulsing, 1 },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void The_occupancy_text_runs_free_catching_carrying_free_through_a_whole_catch_and_throw(string hoseJson, int rival)
    {
        using var s = FeatureStage.Race();
        Racer racer = rival < 0 ? s.Player : s.Rival(rival);
        // The id expected while seated: Hose.PlayerId for the player, or the rival's index as
        // plain digits, such as "1".
        string carried = rival < 0 ? Hose.PlayerId : rival.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var root = s.Place(hoseJson);
        var hose = root.GetComponentInChildren<Hose>()!;
        CatchAt(root, hose, racer);

        // Records the id only when it differs from the last entry, so the list holds the order of
        // changes and not one entry per frame.
        var seen = new List<string> { hose.id };
        bool wasCarried = false;
        // A hose starts out Free, so Free alone can't end the loop; the racer must have been
        // seated first. The limit of 240 frames stops a hose that never lets go.
        for (int frame = 0; frame < 60 * 4 && !(wasCarried && hose.id == Hose.Free); frame++)
        {
            s.Play.Host.RunFrame();
            if (hose.id != seen[^1]) seen.Add(hose.id);
            if (racer.Transform.Parent == hose.parent)
            {
                wasCarried = true;
                Assert.True(racer.rb.IsKinematic, "carried as a kinematic body");
            }
        }

        // The match is exact, so a hose that dropped back to Free between Catching and the carried
        // id would add an entry and fail.
        Assert.Equal(new[] { Hose.Free, Hose.Catching, carried, Hose.Free }, seen);
        Assert.Null(racer.Transform.Parent);
        Assert.False(racer.rb.IsKinematic);
        Assert.True(racer.animator.IsInState(RacerMachine.Fall) || racer.animator.IsInState(RacerMachine.GetUp), "thrown out with the fall");
        // For the player -1 + 1 picks spot 0, for rival 1 it picks spot 2. The 1.5 allowed is less
        // than the 2 units between neighbouring spots.
        Assert.True(Vector3.Distance(hose.endPosition[rival + 1].Position, racer.Transform.Position) < 1.5f, "landed on its own spot");
        if (rival >= 0) Assert.False(hose.ai_balanace[rival]!.ActiveSelf, "the rival's balance object is down");
    }

    [Fact]
    public void A_second_racer_passes_through_a_hose_that_carries_the_first()
    {
        using var s = FeatureStage.Race();
        // A 20 s delay keeps the player on the hose for the whole test. The replaced text must
        // match the constant to the letter: if the two drift apart, Replace changes nothing and
        // the delay stays at 0.4 s.
        var root = s.Place(Animated.Replace("\"startDelay\": 0.4", "\"startDelay\": 20"));
        var hose = root.GetComponentInChildren<Hose>()!;
        CatchAt(root, hose, s.Player);
        s.RunUntil(() => hose.id == Hose.PlayerId, 1, "the player seated");

        var rival = s.Rival(0);
        rival.Transform.Position = hose.parent.Position + new Vector3(0.5f, 0f, 0f);
        s.RunSeconds(0.5);
        Assert.Equal(Hose.PlayerId, hose.id);
        Assert.Null(rival.Transform.Parent);
        Assert.Equal(EnemyState.Health, rival.state);
        Assert.False(rival.rb.IsKinematic);
    }

    [Fact]
    public void An_end_volume_named_for_another_racer_leaves_the_carried_racer_on_the_hose()
    {
        using var s = FeatureStage.Race();
        var root = s.Place(Animated);
        var hose = root.GetComponentInChildren<Hose>()!;
        // A rival's end volume half-way along the run; the player's own waits at the end.
        var other = s.World.CreateObject("0", root.Transform);
        other.Tag = Hose.EndHoseTag;
        other.Layer = GameLayers.IgnoreRaycast;
        // The middle of the path's first leg, from (0, 0, 0) to (0, 3, -5). The box is 1 deep, so
        // it spans Z from -2 to -3 and the nozzle has to cross it.
        other.Transform.LocalPosition = new Vector3(0f, 1.5f, -2.5f);
        var box = other.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 1f);
        CatchAt(root, hose, s.Player);

        // Z below -4 lies beyond the box's far face at -3, so the checks below run after the
        // crossing.
        s.RunUntil(() => hose.parent.LocalPosition.Z < -4f, 2, "the nozzle passing the rival's end volume");
        Assert.Equal(Hose.PlayerId, hose.id);
        Assert.Same(hose.parent, s.Player.Transform.Parent);
        s.RunUntil(() => s.Player.Transform.Parent is null, 1.5, "the player's own end volume");
    }

    [Fact]
    public void A_pulsing_hose_holding_for_0_s_throws_the_racer_as_soon_as_it_is_seated_and_opens_1_s_later()
    {
        using var s = FeatureStage.Race();
        var root = s.Place(PulsingAtOnce);
        var hose = (IdleHose)root.GetComponentInChildren<Hose>()!;
        CatchAt(root, hose, s.Player);

        // A time of -1 means not seen yet. An event that never comes leaves its -1 in the sums
        // below and puts the difference out of range.
        double t = 0, caught = -1, thrown = -1, free = -1, open = -1;
        for (int frame = 0; frame < 60 * 3 && open < 0; frame++)
        {
            s.Play.Host.RunFrame();
            t += s.Play.Host.FrameSeconds;
            if (caught < 0 && hose.id == Hose.Catching) caught = t;
            // The racer must already have a parent in the frame the id turns to Catching,
            // otherwise thrown would equal caught and the first range would fail.
            if (caught >= 0 && thrown < 0 && s.Player.Transform.Parent is null) thrown = t;
            if (thrown >= 0 && free < 0 && hose.id == Hose.Free) free = t;
            if (free >= 0 && hose.IsOpen) open = t;
            if (caught >= 0 && free < 0 && thrown < 0) Assert.False(hose.IsOpen, "shut while it holds the racer");
        }
        // With no holding time about 0.2 s still passes from catch to throw. The id is Free about
        // 0.3 s after the throw, but the hose opens only after the full offTime of 1 s, so being
        // free and being open are separate states.
        Assert.InRange(thrown - caught, 0.15, 0.25);
        Assert.InRange(free - thrown, 0.25, 0.35);
        Assert.InRange(open - thrown, 0.95, 1.05);
    }

    /// <summary>Puts the hose's catching volume onto the racer; the catch comes with the next physics step.</summary>
    private static void CatchAt(GameObject root, Hose hose, Racer racer)
    {
        // The volume may sit away from the root, so the root is moved by the gap between volume
        // and racer. With the volume at Z 2 and the racer at Z 10, the root moves by 8 and keeps
        // its own offset.
        var volume = hose.GetComponent<Collider>()!.Transform.Position;
        root.Transform.Position += racer.Transform.Position - volume;
    }
}
