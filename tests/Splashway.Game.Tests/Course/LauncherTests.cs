/*
 * Exercises the launchers that fire from a pool (needles, cannon balls, dispenser balls) and the
 * bumper that kicks a ball back. Each test places its features from JSON in a fresh race, advances
 * the game by frames or seconds, and checks the timing, the state of the fired objects and their
 * return to the pool. Waits are mostly bracketed: one check just before the moment, one just
 * after. Balls, Shown and Note serve the cannon tests, which find the balls among the cannon's
 * children.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Services;
using Splashway.Game.Course.Launchers;

namespace Splashway.Game.Tests.Course;

public sealed class LauncherTests
{
    /// <summary>
    /// Lifts the cannon 300 units clear of the player once its first ball has been taken.
    /// </summary>
    private static readonly Vector3 Sky = new(0f, 300f, 0f);

    [Fact]
    public void A_needle_punctures_the_racer_once_per_flight_hangs_on_it_for_3_s_then_goes_back_to_its_pool()
    {
        using var s = FeatureStage.Race();
        var launcher = s.Place("""{"feature": "HuddleNiddle", "name": "Launcher", "position": [0, 0, 0], "seconds": 0.2, "needles": 2, "niddle_Speed": 14, "firePos": [0, 0, 0]}""");
        // Shots leave towards -Z, so a launcher 6 units along +Z from the player fires at it. At
        // speed 14 a needle needs a little under half a second.
        launcher.Transform.Position = s.Player.Transform.Position + new Vector3(0f, 0f, 6f);
        var huddle = launcher.GetComponent<HuddleNiddle>()!;
        var needle = huddle.niddle[0].GetComponent<NiddleScript>()!;

        s.RunUntil(() => needle.IsStuck, 2, "the first needle sticking in the player");
        // A stuck needle hangs from the racer's setParent transform and is kinematic, so it moves
        // along with the racer.
        Assert.Same(s.Player.setParent, needle.Transform.Parent);
        Assert.True(needle.rb.IsKinematic);
        Assert.Equal(1, s.Vibrations(HapticType.LightImpact));
        // The next shots go up into the sky, so only the stuck needle can touch the racer from here on.
        launcher.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // The two runs, 2.8 s and then 0.3 s, bracket the 3 s mark. The vibration count must stay
        // at 1 throughout, although the needle stays on the racer all that time.
        s.RunSeconds(2.8);
        Assert.True(needle.IsStuck, "still hanging on the racer just before 3 s");
        Assert.Same(s.Player.setParent, needle.Transform.Parent);
        Assert.Equal(1, s.Vibrations(HapticType.LightImpact));

        s.RunSeconds(0.3);
        Assert.False(needle.IsStuck);
        // Going back undoes what sticking did: the body is no longer kinematic and the parent is
        // the launcher again, which leaves the needle ready for another flight.
        Assert.False(needle.GameObject.ActiveSelf);
        Assert.False(needle.rb.IsKinematic);
        Assert.Same(launcher.Transform, needle.Transform.Parent);
        Assert.Equal(1, s.Vibrations(HapticType.LightImpact));
    }

    [Fact]
    public void A_needle_stopped_by_a_target_stays_loose_and_returns_3_s_later()
    {
        using var s = FeatureStage.Race();
        var launcher = s.Place("""{"feature": "HuddleNiddle", "name": "Launcher", "position": [0, 100, 0], "seconds": 0.1, "needles": 1, "niddle_Speed": 14, "firePos": [0, 0, 0], "target": [0, 0, -6]}""");
        var needle = launcher.GetComponent<HuddleNiddle>()!.niddle[0].GetComponent<NiddleScript>()!;

        // Both halves are needed: a hidden needle still in the pool may have no velocity either,
        // and would end the wait before it was fired.
        s.RunUntil(() => needle.GameObject.ActiveSelf && needle.rb.Velocity == Vector3.Zero, 2, "the needle stopping at the target");
        Assert.False(needle.IsStuck);
        Assert.False(needle.rb.IsKinematic);
        // 2.9 s and then 0.2 s more bracket the 3 s wait, counted here from the stop at the
        // target.
        s.RunSeconds(2.9);
        Assert.True(needle.GameObject.ActiveSelf, "waits 3 s where it stopped");
        s.RunSeconds(0.2);
        Assert.False(needle.GameObject.ActiveSelf);
        Assert.Equal(1, launcher.GetComponent<HuddleNiddle>()!.Queued);
    }

    [Fact]
    public void A_needle_stopped_at_a_target_and_then_struck_by_a_racer_goes_back_once_3_s_after_it_first_stopped()
    {
        using var s = FeatureStage.Race();
        var launcher = s.Place("""{"feature": "HuddleNiddle", "name": "Launcher", "position": [0, 100, 0], "seconds": 0.1, "needles": 1, "niddle_Speed": 14, "firePos": [0, 0, 0], "target": [0, 0, -6]}""");
        var huddle = launcher.GetComponent<HuddleNiddle>()!;
        var needle = huddle.niddle[0].GetComponent<NiddleScript>()!;
        s.RunUntil(() => needle.GameObject.ActiveSelf && needle.rb.Velocity == Vector3.Zero, 2, "the needle stopping at the target");
        double stopped = s.World.Time.TimeAsDouble;
        s.RunSeconds(1);
        var rival = s.Rival(0);
        // The needle waits about 100 units up. Without gravity the rival stays beside it instead
        // of falling away before the contact.
        rival.rb.UseGravity = false;
        rival.Transform.Position = needle.Transform.Position;
        s.RunUntil(() => needle.IsStuck, 1, "the rival taking the waiting needle");

        // The launcher owns one needle, so a queue longer than 1 would mean it had been handed
        // back twice, once for the stop and once for the strike.
        int most = 0;
        // The condition also samples the queue whenever it is evaluated, so a brief second entry
        // is noticed and not only the final count.
        s.RunUntil(() =>
        {
            most = Math.Max(most, huddle.Queued);
            return !needle.GameObject.ActiveSelf;
        }, 4, "the needle going back");
        // Timed from the first stop. The rival takes the needle about 1 s later, so a wait
        // restarted by the strike would end near 4 s and fail.
        Assert.InRange(s.World.Time.TimeAsDouble - stopped, 2.95, 3.1);
        Assert.Equal(1, huddle.Queued);
        Assert.True(most <= 1);
    }

    [Fact]
    public void A_cannon_ball_taken_before_its_launch_goes_back_at_once_and_the_launch_shows_nothing()
    {
        using var s = FeatureStage.Race();
        // The 3 s delay leaves time to take the ball before its launch. Subtracting ball_Pos from
        // the player's position puts the muzzle exactly on the player, and the added 1 lifts it
        // just above.
        var cannonObject = s.Place("""{"feature": "HuddleCannon", "name": "Cannon", "position": [0, 0, 0], "delayTiem": 3, "ball_Power": 10, "ball_Up": 4, "ball_Pos": [0, 1.4, -1.1]}""");
        // The muzzle a little over the racer: the ball reaches it as it grows, not while it is a speck.
        cannonObject.Transform.Position = s.Player.Transform.Position - new Vector3(0f, 1.4f, -1.1f) + new Vector3(0f, 1f, 0f);
        var cannon = cannonObject.GetComponent<HuddleCannon>()!;
        // Read before the contact, as the last check needs a value from before the ball's effect.
        float water = s.Player.magnetDeformer.Factor;

        // Showing a ball takes it out of the queue, so one missing means the first ball is at the
        // muzzle and not yet launched.
        s.RunUntil(() => cannon.ball_Queue.Count == HuddleCannon.PoolSize - 1, 1, "the first ball showing");
        var first = Shown(cannonObject)!;
        s.RunUntil(() => !first.ActiveSelf, 1.5, "the player taking the growing ball");
        // The queue is full again before the 3 s launch is due, so the contact returned the ball
        // and not the launch. Its position is back at the muzzle as well.
        Assert.Equal(HuddleCannon.PoolSize, cannon.ball_Queue.Count);
        Assert.Equal(cannon.ball_Pos.Position, first.Transform.Position);
        // The next ball must not be shown onto the player, so the cannon steps away.
        cannonObject.Transform.Position += Sky;

        // The wait is a little longer than the 3 s delay, so it spans the launch step that
        // belonged to the taken ball.
        s.RunUntil(() => Shown(cannonObject) is not null, 3.2, "the next ball after the first's launch step");
        Assert.False(first.ActiveSelf, "the launch step found the taken ball hidden");
        Assert.NotSame(first, Shown(cannonObject));
        s.RunSeconds(1);
        Assert.True(s.Player.magnetDeformer.Factor < water, "the racer took the ball's water in");
    }

    [Fact]
    public void A_cannon_with_a_delay_of_1_s_shows_a_ball_after_each_launch_launches_once_a_second_and_each_ball_lives_4_s()
    {
        using var s = FeatureStage.Race();
        var cannonObject = s.Place("""{"feature": "HuddleCannon", "name": "Cannon", "position": [0, 200, 0], "delayTiem": 1, "ball_Power": 6, "ball_Up": 2}""");
        var balls = new List<GameObject>();
        // The lists are kept per ball and in step: entry i of hidden ends the showing that entry i
        // of shown began.
        var shown = new Dictionary<GameObject, List<double>>();
        var hidden = new Dictionary<GameObject, List<double>>();
        var launched = new List<double>();
        // These sets turn states into events. Add returns true only in the frame a ball enters the
        // state, and Remove only in the frame it leaves, so a ball that was hidden from the start
        // is never noted as hidden.
        var wasActive = new HashSet<GameObject>();
        var wasFlying = new HashSet<GameObject>();
        double t = 0;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            s.Play.Host.RunFrame();
            t += s.Play.Host.FrameSeconds;
            foreach (var ball in Balls(cannonObject))
            {
                bool active = ball.ActiveSelf;
                var body = ball.GetComponent<Rigidbody>()!;
                // The length is squared, so the limit is a speed of 1 unit per second, which tells
                // a launched ball from one resting at the muzzle.
                bool flying = active && body.Velocity.LengthSquared() > 1f;
                if (active && wasActive.Add(ball))
                {
                    Note(shown, ball, t);
                    Assert.False(body.UseGravity, "a ball waits weightless at the muzzle, a reused one too");
                }
                if (!active && wasActive.Remove(ball)) Note(hidden, ball, t);
                if (flying && wasFlying.Add(ball))
                {
                    launched.Add(t);
                    Assert.True(body.UseGravity, "every launched ball falls, a reused one too");
                }
                // Forgetting a ball that no longer flies lets its next launch count as a new one.
                if (!flying) wasFlying.Remove(ball);
            }
        }

        // At least one ball must come round twice, or the checks on reused balls would have proved
        // nothing.
        Assert.Contains(shown.Values, times => times.Count > 1);
        // The times are grouped by ball, so they are sorted into one timeline before the gaps are
        // measured.
        var shows = shown.Values.SelectMany(x => x).Order().ToList();
        Assert.True(shows.Count >= 7, $"{shows.Count} balls shown in 8 s");
        for (int i = 1; i < shows.Count; i++) Assert.InRange(shows[i] - shows[i - 1], 0.95, 1.05);
        Assert.True(launched.Count >= 6);
        // Launches were added as time went on and one ball waits at a time, so launch i belongs to
        // show i. A ball shown at 3.0 s has to leave at about 4.0 s.
        for (int i = 0; i < launched.Count; i++) Assert.InRange(launched[i] - shows[i], 0.95, 1.1);
        // Going through hidden rather than shown skips balls still out at the end, whose last
        // showing has no matching end.
        foreach (var (ball, times) in hidden)
            for (int i = 0; i < times.Count; i++) Assert.InRange(times[i] - shown[ball][i], 3.95, 4.05);
        Assert.False(s.World.Log.Contains("shot skipped"), "five balls last out a delay of 1 s");
    }

    [Fact]
    public void A_dispenser_releases_its_first_ball_at_start_then_one_every_2_s()
    {
        using var s = FeatureStage.Race();
        var dispenser = s.Place("""{"feature": "GetBall", "name": "Dispenser", "position": [0, 200, 0], "balls": 4, "velocity": [0, 0, -2], "torque": 1, "finish": [0, -400, 0]}""");
        int Out() => dispenser.GetComponent<GetBall>()!.balls.Count(b => b.ActiveSelf);
        // Two frames are enough for the first ball. The checks then fall just before and just
        // after 2 s, and just after 4 s.
        s.Play.Host.RunFrames(2);
        Assert.Equal(1, Out());
        s.RunSeconds(1.9);
        Assert.Equal(1, Out());
        s.RunSeconds(0.2);
        Assert.Equal(2, Out());
        s.RunSeconds(2);
        Assert.Equal(3, Out());
    }

    [Fact]
    public void A_bumper_kicks_a_dispenser_ball_that_hits_it()
    {
        using var s = FeatureStage.Race();
        var dispenser = s.Place("""{"feature": "GetBall", "name": "Dispenser", "position": [0, 200, 0], "balls": 1, "velocity": [0, 0, 0], "finish": [0, -400, 0]}""");
        // The bumper sits 5 units below the dispenser, whose ball starts without speed and drops
        // onto it.
        s.Place("""{"feature": "BallAddForce", "name": "Bumper", "position": [0, 195, 0], "size": [4, 1, 4], "collisionAddPos": [0, 30, 0]}""");
        var ball = dispenser.GetComponent<GetBall>()!.balls[0];
        float highest = float.MinValue;
        // A falling ball has a negative Y velocity, so an upward speed above 5 can only come from
        // the kick.
        s.RunUntil(() => ball.GetComponent<Rigidbody>()!.Velocity.Y > 5f, 2, "the bumper's kick");
        // Follows the ball for 20 more frames and keeps its peak, which must be more than 2 units
        // above the bumper's position.
        for (int i = 0; i < 20; i++)
        {
            s.Play.Host.RunFrame();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.True(highest > 197f, $"thrown back up to {highest}");
    }

    /// <summary>
    /// Each row outruns its pool. Five cannon balls at 0.3 s apart are used up after about 1.5 s,
    /// while the first returns only after 4 s, so a run of 2.5 s ends with the pool still empty.
    /// The single needle and the single dispenser ball are given 6.5 s, long enough for several
    /// missed shots.
    /// </summary>
    [Theory]
    [InlineData("""{"feature": "HuddleNiddle", "position": [0, 200, 0], "needles": 1, "firePos": [0, 0, 0]}""", 6.5, "every needle is still out")]
    [InlineData("""{"feature": "HuddleCannon", "position": [0, 200, 0], "delayTiem": 0.3}""", 2.5, "every ball is still out")]
    [InlineData("""{"feature": "GetBall", "position": [0, 200, 0], "balls": 1, "finish": [0, -400, 0]}""", 6.5, "every ball is still rolling")]
    public void A_launcher_whose_pool_is_empty_when_it_must_fire_skips_its_shots_with_one_warning(string feature, double seconds, string warning)
    {
        using var s = FeatureStage.Race();
        s.Place(feature);
        s.RunSeconds(seconds);
        // Exactly one entry is expected however many shots were skipped, so a launcher that warned
        // at each miss would fail.
        Assert.Equal(1, s.World.Log.Entries.Count(e => e.Text.Contains(warning, StringComparison.Ordinal)));
        Assert.Equal(0, s.World.Log.Count(LogLevel.Error));
    }

    private static IEnumerable<GameObject> Balls(GameObject cannon)
    {
        // The cannon may have other children, so only those with a BallScript count. The sequence
        // is lazy: a ball's state is read when the caller reaches it.
        foreach (var child in cannon.Transform.Children)
            if (child.GameObject.GetComponent<BallScript>() is not null) yield return child.GameObject;
    }

    /// <summary>
    /// Null when no ball is showing, which the waits above use as their signal.
    /// </summary>
    private static GameObject? Shown(GameObject cannon) => Balls(cannon).FirstOrDefault(b => b.ActiveSelf);

    private static void Note(Dictionary<GameObject, List<double>> times, GameObject ball, double t)
    {
        // Creates a ball's list at its first event, so balls that were never shown have no entry.
        if (!times.TryGetValue(ball, out var list)) times[ball] = list = new List<double>();
        list.Add(t);
    }
}
