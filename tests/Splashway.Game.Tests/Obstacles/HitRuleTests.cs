/*
 * Puts real racers into trigger volumes and reads back what each contact did to their state,
 * speed, path, dents and position. Racing starts a stage on a bench course, Volume adds a bare hit
 * component or the course JSON places a full feature, and Put sets a racer on its lane and runs
 * frames so the physics can report the contact. Component fields have to be filled before Put,
 * because the contact may come on the first frame it runs. Racer order is shared throughout: slot
 * 0 is the player, 1 and 2 the rivals, while balance arrays hold rivals only.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;
using Splashway.Game.Racers;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Obstacles;

/// <summary>
/// The hit components' contact rules with the real racers of a running stage: each racer is set down on its own lane
/// inside a volume (or beside it) and the frame loop reports the contact as it would in a race.
/// </summary>
public sealed class HitRuleTests
{
    /// <summary>
    /// The z at which Volume centres its box unless told otherwise. Racers travel towards lower z,
    /// so At - 10f is further down the slide.
    /// </summary>
    private const float At = -30f;

    /// <summary>A stage on a straight bench course placing <paramref name="features"/>, started, with the rivals held where they are set down.</summary>
    private static GameHarness Racing(params string[] features)
    {
        var race = GameHarness.OnCourse(CourseLoader.Load("rules.json", FeatureBench.CourseJson(features))).UntilStartPanel().StartRace();
        // Rivals left at their own speed would run on through volumes meant for another racer and
        // spoil position checks.
        race.RivalOne.speed = race.RivalTwo.speed = 0f;
        return race;
    }

    /// <summary>
    /// Names other than "player" and "rival0" fall through to RivalTwo.
    /// </summary>
    private static Racer RacerOf(GameHarness race, string who) => who switch
    {
        "player" => race.Player,
        "rival0" => race.RivalOne,
        _ => race.RivalTwo,
    };

    /// <summary>Sets the racer down on its own path level with <paramref name="z"/>, then lets the physics find what it is in.</summary>
    private static void Put(GameHarness race, Racer racer, float z, int frames = 3)
    {
        // The probe point lies on the slide's centre line, but the result is the nearest point on
        // the racer's own path, so each racer keeps its sideways lane and only z is chosen here.
        var path = racer.path!;
        racer.Transform.Position = path.PointAt(path.ClosestDistance(new Vector3(0, 0.7f, z)), PathEndRule.Stop);
        // Comes after the move because the racer's travelled distance is read from where it
        // stands; in the other order it would still hold the distance of the old place.
        racer.OnPathChanged();
        race.Host.RunFrames(frames);
    }

    /// <summary>A static trigger box across the slide at <paramref name="z"/> carrying <typeparamref name="T"/>.</summary>
    private static T Volume<T>(GameHarness race, float z = At) where T : Behaviour, new()
    {
        // Parented to the map instance, like the features the course loader places.
        var go = race.World.CreateObject(typeof(T).Name, race.Stage.mapInstance!.Transform);
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.Position = new Vector3(0, 1f, z);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on y 1, the box spans x -3.5 to 3.5 and y -0.5 to 2.5, which covers every lane.
        // At the default z of -30 it reaches from -30.75 to -29.25.
        box.Size = new Vector3(7f, 3f, 1.5f);
        // The component goes on last, when the trigger box is already there, and is returned so
        // the caller can fill its fields before any frame runs.
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Bare objects that stand in the component's balance array; the tests read nothing of them but
    /// whether they are still active.
    /// </summary>
    private static GameObject[] Balance(GameHarness race, int count)
    {
        var list = new GameObject[count];
        for (int i = 0; i < count; i++) list[i] = race.World.CreateObject($"Balance {i}", race.Stage.mapInstance!.Transform);
        return list;
    }

    /// <summary>
    /// Three landing points, one per racer slot, for components that knock a racer to a place.
    /// </summary>
    private static Transform[] Marks(GameHarness race, float z)
    {
        var marks = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            marks[i] = race.World.CreateObject($"Mark {i}", race.Stage.mapInstance!.Transform).Transform;
            // For z -30 the points are (-3, 0.7, -24), (0, 0.7, -23) and (3, 0.7, -22). They lie
            // more than 3 apart, so a racer sent to the wrong slot cannot pass a 0.3 tolerance.
            marks[i].Position = new Vector3(-3f + 3f * i, 0.7f, z + 6f + i);
        }
        return marks;
    }

    /// <summary>
    /// Gathers what a contact can change on a racer. The tuple compares by value, so two arrays of
    /// snapshots can be checked for equality directly.
    /// </summary>
    private static (int, float, BezierPath?, float) Snapshot(Racer r) => (RacerContact.StateOf(r), r.speedScale, r.path, r.cubifyDeformer.Factor);

    [Theory]
    [InlineData(nameof(HammerCollider))]
    [InlineData(nameof(TwistBallHit))]
    [InlineData(nameof(BallHit))]
    [InlineData(nameof(PunchHit))]
    [InlineData(nameof(PushHit))]
    [InlineData(nameof(SpearHit))]
    [InlineData(nameof(AwlScript))]
    [InlineData(nameof(UpDownHill))]
    [InlineData(nameof(ChangePath))]
    [InlineData(nameof(WaterCollider))]
    public void Something_that_is_neither_the_player_nor_a_rival_sets_off_nothing(string component)
    {
        using var race = Racing();
        switch (component)
        {
            case nameof(HammerCollider): Volume<HammerCollider>(race).ai_Balance = Balance(race, 2); break;
            case nameof(TwistBallHit): Volume<TwistBallHit>(race).ai_Balance = Balance(race, 2); break;
            case nameof(BallHit): Volume<BallHit>(race); break;
            case nameof(PunchHit): Volume<PunchHit>(race).hitPosition = Marks(race, At); break;
            case nameof(PushHit): Volume<PushHit>(race); break;
            case nameof(SpearHit): Volume<SpearHit>(race); break;
            case nameof(AwlScript): Volume<AwlScript>(race); break;
            case nameof(UpDownHill): Volume<UpDownHill>(race); break;
            case nameof(ChangePath): Volume<ChangePath>(race).paths = [race.Player.path!, race.RivalOne.path!, race.RivalTwo.path!]; break;
            // The slots may be null because a ball must never get as far as playing a splash.
            case nameof(WaterCollider): Volume<WaterCollider>(race).particle = [null!, null!, null!]; break;
        }
        var racers = new Racer[] { race.Player, race.RivalOne, race.RivalTwo };
        var before = racers.Select(Snapshot).ToArray();
        // Marks where the log stands now, so that lines written while the race was starting are
        // not blamed on the ball.
        int logged = race.World.Log.Entries.Count;

        // A ball rolls through the volume and out again.
        var ball = race.World.CreateObject("Ball", race.Stage.mapInstance!.Transform);
        ball.Tag = "Ball";
        // Kinematic, so the ball moves only when the test moves it and does not fall or get pushed
        // out of the volume.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // z -29.5 is inside the box, whose near face is at -29.25, so the contact begins within
        // the next frames.
        ball.Transform.Position = new Vector3(0, 1f, At + 0.5f);
        race.Host.RunFrames(5);
        // z -38 is well clear of the box, so the component also gets its exit; some of them, such
        // as PushHit, act on leaving.
        ball.Transform.Position = new Vector3(0, 1f, At - 8f);
        // Half a second at 60 frames per second, longer than the 0.3 s after which a push lets go,
        // so a delayed reaction would also show.
        race.Host.RunFrames(30);

        Assert.Equal(before, racers.Select(Snapshot).ToArray());
        Assert.DoesNotContain(race.World.Log.Entries.Skip(logged), e => e.Text is SpearHit.PlayerText or SpearHit.EnemyText);
    }

    [Fact]
    public void A_collider_tagged_as_the_player_is_taken_for_the_player_without_looking_on_it_for_a_racer()
    {
        using var race = Racing();
        Volume<HammerCollider>(race).ai_Balance = Balance(race, 2);
        // Has the player's tag and a collider but no Racer, so a component that looked for a racer
        // on the collider would find none.
        var standIn = race.World.CreateObject("Stand-in");
        standIn.Tag = RacerTags.Player;
        standIn.AddComponent<Rigidbody>().IsKinematic = true;
        standIn.AddComponent<SphereCollider>().Radius = 0.5f;
        standIn.Transform.Position = new Vector3(0, 1f, At);
        race.Host.RunFrames(3);
        // The player's racer, far up the slide, took the knock.
        Assert.Equal(State.Pain, race.Player.state);
        Assert.Equal(Racer.HitSpeedScale, race.Player.speedScale);
        Assert.Equal(EnemyState.Health, race.RivalOne.state);
    }

    [Theory]
    [InlineData("player", 0)]
    [InlineData("rival0", 1)]
    [InlineData("rival1", 2)]
    public void Each_racer_uses_its_own_slot_of_a_per_racer_array_and_a_rival_never_the_players(string who, int slot)
    {
        // The three offsets differ, so taking another racer's path would put the racer visibly in
        // the wrong lane as well as fail the reference check.
        using var race = Racing("""{ "feature": "ChangePath", "name": "Fork", "position": [0, 0, -50], "paths": [ { "slide": 0, "offset": 0.5, "rise": 0.7 }, { "slide": 0, "offset": -1.5, "rise": 0.7 }, { "slide": 0, "offset": 1.5, "rise": 0.7 } ] }""",
            """{ "feature": "WaterCollider", "name": "Pool", "position": [0, 0, -70] }""");
        var racer = RacerOf(race, who);
        var punch = Volume<PunchHit>(race);
        punch.hitPosition = Marks(race, At);

        Put(race, racer, At);
        // Gives the knock time to carry the racer all the way to its landing point before the
        // position is read.
        race.Host.RunSeconds(0.4);
        Assert.True(Vector3.Distance(punch.hitPosition[slot].Position, racer.Transform.Position) < 0.3f,
            $"{who} was knocked to {racer.Transform.Position}, not to landing point {slot} at {punch.hitPosition[slot].Position}");

        // Back on its feet before the next contact, so only the rule at hand decides.
        race.Host.RunUntil(() => RacerContact.StateOf(racer) == RacerContact.Health && !racer.animator.IsInTransition, 600, "the racer getting up");
        var fork = race.Stage.mapInstance!.Transform.Find("Fork")!.GetChild(0).GameObject.GetComponent<ChangePath>()!;
        // Contact with the fork swaps the racer's path for the one in its slot, which is why the
        // next Put, at -70, follows the new lane.
        Put(race, racer, -50f);
        Assert.Same(fork.paths[slot], racer.path);
        // Re-located on the new path: its distance is read from where it stands.
        Assert.Equal(fork.paths[slot].ClosestDistance(racer.Transform.Position), racer.distanceTravelled, 0.05f);

        var pool = race.Stage.mapInstance!.Transform.Find("Pool")!.Find("Volume")!.GameObject.GetComponent<WaterCollider>()!;
        Put(race, racer, -70f);
        Assert.Equal(Racer.SwimSpeedScale, racer.speedScale);
        // Checks all three splashes: the racer's own must play and the other two must stay off.
        for (int i = 0; i < 3; i++) Assert.Equal(i == slot, pool.particle[i].IsPlaying);
        var splash = pool.particle[slot].Transform.Position;
        Assert.Equal(racer.Transform.Position.X, splash.X, 0.01f);
        Assert.Equal(racer.Transform.Position.Z, splash.Z, 0.01f);
        // The splash takes x and z from the racer but sits at a height of 0.6, whatever height the
        // racer's path has.
        Assert.Equal(0.6f, splash.Y, 0.01f);
    }

    /// <summary>component, the length of its balance array, who rides in, which balance objects are left on (one flag per entry).</summary>
    [Theory]
    [InlineData(nameof(HammerCollider), 2, "rival1", "10")]
    [InlineData(nameof(HammerCollider), 2, "rival0", "01")]
    [InlineData(nameof(HammerCollider), 2, "player", "11")]
    [InlineData(nameof(TwistBallHit), 2, "rival1", "10")]
    [InlineData(nameof(TwistBallHit), 1, "rival1", "1")]
    [InlineData(nameof(TwistBallHit), 1, "rival0", "0")]
    [InlineData("Punch", 2, "rival0", "01")]
    [InlineData("Punch", 1, "rival1", "1")]
    [InlineData("Bong", 2, "rival1", "10")]
    [InlineData("Bong", 2, "player", "11")]
    public void A_balance_object_goes_off_only_for_the_rival_hit_there_and_only_when_the_array_holds_one_for_it(string component, int length, string who, string leftOn)
    {
        using var race = Racing();
        var racer = RacerOf(race, who);
        // Entry 0 belongs to rival0 and entry 1 to rival1, and leftOn reads in that order: "10"
        // means rival1's object went off. With an array of one, rival1 has no entry, so nothing
        // goes off and nothing may throw.
        var balance = Balance(race, length);
        switch (component)
        {
            case nameof(HammerCollider): Volume<HammerCollider>(race).ai_Balance = balance; break;
            case nameof(TwistBallHit): Volume<TwistBallHit>(race).ai_Balance = balance; break;
            // Both remaining names are the same component; only its huddle kind differs.
            default:
                var punch = Volume<PunchHit>(race);
                punch.huddle = component == "Bong" ? Huddle.Bong : Huddle.Punch;
                punch.ai_balance = balance;
                punch.hitPosition = Marks(race, At);
                break;
        }
        Put(race, racer, At);
        // Read after Put's three frames, as the reference for the bong case, where the racer must
        // go down without travelling. Height is left out of that comparison because falling may
        // change it.
        var stood = racer.Transform.Position;
        race.Host.RunSeconds(0.4);

        // The racer's reaction comes whatever the array holds.
        if (component is nameof(HammerCollider) or nameof(TwistBallHit)) Assert.Equal((int)State.Pain, RacerContact.StateOf(racer));
        else Assert.True(racer.animator.IsInState(RacerMachine.Fall) || racer.animator.IsInTransition, $"{who} did not fall");
        // A bong knocks the racer down where it stands.
        if (component == "Bong") Assert.True(Vector3.Distance(stood with { Y = 0 }, racer.Transform.Position with { Y = 0 }) < 0.3f);
        Assert.Equal(leftOn, string.Concat(balance.Select(b => b.ActiveSelf ? "1" : "0")));
    }

    [Theory]
    [InlineData("player", 0, false)]
    [InlineData("player", 1, true)]
    [InlineData("player", 2, true)]
    [InlineData("player", 3, true)]
    [InlineData("rival0", 0, false)]
    [InlineData("rival1", 2, true)]
    [InlineData("rival1", 4, true)]
    public void A_push_holds_a_racer_in_any_state_but_IDLE_and_lets_it_go_in_Health_0_3_s_after_it_leaves(string who, int state, bool pushed)
    {
        using var race = Racing();
        var racer = RacerOf(race, who);
        Volume<PushHit>(race);
        // Set before the racer enters, since the push decides from the state it finds on contact.
        // States travel as plain ints because the player and the rivals have different enums.
        RacerContact.SetState(racer, state);

        Put(race, racer, At);
        race.Host.RunSeconds(0.4);
        // A racer already in IDLE is not taken over: its state stays 0 and its head gets no dent,
        // which is what tells it apart from a pushed one.
        Assert.Equal(pushed ? RacerContact.Idle : state, RacerContact.StateOf(racer));
        Assert.Equal(pushed ? PushHit.HeadDent : 0f, racer.headMagnetDeformer.Factor, 0.01f);

        // Leaves the box by jumping 10 further down. Put's 3 frames and the 0.2 s that follow make
        // 0.25 s, short of the 0.3 s release; the second 0.2 s makes 0.45 s, past it.
        Put(race, racer, At - 10f);
        race.Host.RunSeconds(0.2);
        Assert.Equal(pushed ? RacerContact.Idle : state, RacerContact.StateOf(racer));
        race.Host.RunSeconds(0.2);
        Assert.Equal(pushed ? RacerContact.Health : state, RacerContact.StateOf(racer));
        Assert.Equal(0f, racer.headMagnetDeformer.Factor, 0.01f);
    }

    [Fact]
    public void A_slope_writes_its_speed_factor_over_whatever_a_hit_left()
    {
        // Two small volumes 10 apart: the Enter one writes the slope factor and the Exit one the
        // flat factor. Between them nothing writes, so the value must hold at -35.
        using var race = Racing(
            """{ "feature": "UpDownHill", "name": "Up", "position": [0, 0, -30], "hill_Trigger": "Enter" }""",
            """{ "feature": "UpDownHill", "name": "Down", "position": [0, 0, -40], "hill_Trigger": "Exit" }""");
        var p = race.Player;
        // Called directly to leave a hit's factor behind without needing a hammer on the course.
        p.HammerCollider();
        Assert.Equal(Racer.HitSpeedScale, p.speedScale);
        Put(race, p, -30f);
        Assert.Equal(UpDownHill.SlopeScale, p.speedScale);
        Put(race, p, -35f);
        Assert.Equal(UpDownHill.SlopeScale, p.speedScale);
        Put(race, p, -40f);
        Assert.Equal(UpDownHill.FlatScale, p.speedScale);

        var rival = race.RivalTwo;
        // This rival never crossed the Enter volume, and 0.45 is just a leftover value: the Exit
        // volume must overwrite it without relying on the slope having begun.
        rival.speedScale = 0.45f;
        Put(race, rival, -40f);
        Assert.Equal(UpDownHill.FlatScale, rival.speedScale);
    }

    [Theory]
    [InlineData("player", "rival1")]
    [InlineData("rival1", "player")]
    [InlineData("rival1", "rival0")]
    public void A_hand_slaps_the_first_racer_it_catches_and_then_rests_for_good(string first, string second)
    {
        using var race = Racing(
            """{ "feature": "Decor", "name": "Flag 0", "position": [-4.3, 0, -28], "shape": "pillar" }""",
            """{ "feature": "Decor", "name": "Flag 1", "position": [4.3, 0, -28], "shape": "pillar" }""",
            """{ "feature": "HuddleHand", "name": "Hand", "position": [0, 0, -30], "delay": 0.5, "handRotate": [0, 0, 90], "originRotate": [0, 0, 0], "hitPosition": [0, 0.7, 6], "ai_Balanace": ["Flag 0", "Flag 1"] }""");
        // The outer Hand is the placed feature, the inner one the moving part that carries the
        // component.
        var hand = race.Stage.mapInstance!.Transform.Find("Hand")!.Find("Hand")!.GameObject.GetComponent<HuddleHand>()!;
        var flags = new[] { hand.ai_Balanace[0]!, hand.ai_Balanace[1]! };
        var slapped = RacerOf(race, first);
        // Under the palm's sweep, where the racer's lane crosses it.
        Put(race, slapped, -30f, frames: 1);
        race.Host.RunUntil(() => hand.IsStopped, 300, "the hand catching the racer");
        // Covers both the racer's flight to the landing point and the hand's 0.3 s lift back to
        // rest, which are checked next.
        race.Host.RunSeconds(0.5);
        Assert.True(Vector3.Distance(hand.hitPosition.Position, slapped.Transform.Position) < 0.4f, $"{first} was not knocked to the landing point");
        Assert.False(hand.boxColldier.Enabled);
        // originRotate is zero, so rest is the identity rotation; a dot product near 1 means the
        // two rotations agree.
        Assert.True(Quaternion.Dot(hand.Transform.Rotation, Quaternion.Identity) > 0.9999f, "the hand did not settle back to rest");
        // A slapped player gives -1, which matches no flag, so both must stay up. A slapped rival1
        // gives 1, so only the second flag goes down.
        int slot = slapped is EnemyController e ? e.ai_Number : -1;
        for (int i = 0; i < 2; i++) Assert.Equal(i != slot, flags[i].ActiveSelf);

        var next = RacerOf(race, second);
        // Waits until the second racer could react again; otherwise its standing still might only
        // mean it was busy with an earlier reaction.
        race.Host.RunUntil(() => RacerContact.StateOf(next) == RacerContact.Health && !next.animator.IsInTransition, 600, "the second racer ready");
        Put(race, next, -30f, frames: 1);
        var stood = next.Transform.Position;
        // One full cycle here is 0.5 s slap, 0.3 s lift and 0.5 s rest, 1.3 s in all, so 4 s would
        // hold three more slaps if the loop were still running.
        race.Host.RunSeconds(4);
        Assert.True(Vector3.Distance(stood, next.Transform.Position) < 0.3f, $"{second} was knocked by a hand that had stopped");
        Assert.True(Quaternion.Dot(hand.Transform.Rotation, Quaternion.Identity) > 0.9999f, "the hand slapped again");
    }
}
