/*
 * Compares moving obstacles with timelines written out by hand. The Timelines table pairs each
 * obstacle's JSON with a reader for its moving part and a function giving the expected pose at a
 * time in the cycle; the main test steps a FeatureBench frame by frame and compares the two. Other
 * tests cover what the table does not: when hit volumes are live, bong speeds, start delays,
 * fountains that stand still and the endless rotor. Samples close to a switch or a jump are
 * skipped, so tests that skip also count what they checked.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Course.Obstacles;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Obstacles;

/// <summary>
/// The obstacles' looping timelines, sampled frame by frame over several cycles: each obstacle's pose against the
/// pose its timeline gives at that point of its cycle, its hit volume's live window, its start delay.
/// </summary>
public sealed class ObstacleTimelineTests
{
    /// <summary>How an obstacle is placed, which pose is read, its cycle and the pose expected at a time in the cycle.</summary>
    private sealed record Timeline(string Json, Func<FeatureBench, float> Read, float Cycle, Func<float, float> Expected, float Tolerance);

    private static float OutQuad(float x) => Ease.OutQuad.Evaluate(x);
    /// <summary>
    /// In-back dips below 0 before it rises, so the push block first draws back behind its rest
    /// position.
    /// </summary>
    private static float InBack(float x) => Ease.InBack.Evaluate(x);

    /// <summary>Turn about one axis, in degrees, signed.</summary>
    private static float Turn(Quaternion q, float axisPart)
    {
        // Holds only for a rotation purely about the axis whose component is passed in. The
        // doubled arc tangent can reach 360 either way, and the next line folds it into -180 to
        // 180: a turn of 270 reads as -90.
        float deg = 2f * MathF.Atan2(axisPart, q.W) * Rotations.Rad2Deg;
        return deg > 180f ? deg - 360f : deg <= -180f ? deg + 360f : deg;
    }
    /// <summary>
    /// The angle between two rotations, without sign. The absolute value makes q and -q count as
    /// the same rotation, and the cap at 1 keeps rounding from pushing Acos out of its range into
    /// NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * Rotations.Rad2Deg;
    private static float TurnZ(Transform t) => Turn(t.LocalRotation, t.LocalRotation.Z);
    private static float TurnY(Transform t) => Turn(t.LocalRotation, t.LocalRotation.Y);
    /// <summary>
    /// For parts whose timeline is set in world rotation, so a turned parent does not alter the
    /// reading.
    /// </summary>
    private static float WorldTurnZ(Transform t) => Turn(t.Rotation, t.Rotation.Z);

    /// <summary>
    /// Each cycle length is the sum of its phases and has to change with the JSON: the spear takes
    /// 0.5 s out, 2 s held, 0.5 s back and a delay of 1, so 4 s; the awl takes 0.2, 1, 0.5 and 0.6,
    /// so 2.3 s. Expected returns NaN where the pose is deliberately not checked, such as during an
    /// overshoot. Tolerances are in the unit of the reader, degrees or distance.
    /// </summary>
    private static readonly Dictionary<string, Timeline> Timelines = new()
    {
        // Strike 0.4 s linear, lie 0.3 s, back 0.6 s linear, rest `seconds`.
        ["hammer"] = new("""{ "feature": "HammerScript", "name": "H", "position": [0, 0, -20], "seconds": 0.5 }""",
            b => TurnZ(b.Part("H/Arm")), 1.8f,
            t => t < 0.4f ? 90f * t / 0.4f : t < 0.7f ? 90f : t < 1.3f ? 90f * (1f - (t - 0.7f) / 0.6f) : 0f, 1f),
        // Out 0.5 s out-back (overshoots, not read), 0.1 s out, back 0.2 s, rest `delay`.
        ["punch"] = new("""{ "feature": "PunchScript", "name": "P", "position": [0, 0, -20], "delay": 0.5 }""",
            b => b.Part("P/Fist").LocalPosition.X, 1.3f,
            t => t is > 0.5f and < 0.6f ? 0.6f : t > 0.8f ? 4.4f : float.NaN, 0.05f),
        ["spear"] = new("""{ "feature": "SpearScript", "name": "S", "position": [0, 0, -20], "delay": 1 }""",
            b => b.Part("S/Spears").LocalPosition.X, 4f,
            t => t < 0.5f ? -8.2f + 3.6f * OutQuad(t / 0.5f) : t < 2.5f ? -4.6f : t < 3f ? -4.6f - 3.6f * OutQuad((t - 2.5f) / 0.5f) : -8.2f, 0.05f),
        ["awl"] = new("""{ "feature": "HuddleAwl", "name": "A", "position": [0, 0, -20], "delay": 0.6 }""",
            b => b.Part("A/AwlFrame/Awls").LocalPosition.Y, 2.3f,
            t => t < 0.2f ? 2f * OutQuad(t / 0.2f) : t < 1.2f ? 2f : t < 1.7f ? 2f - 2f * OutQuad((t - 1.2f) / 0.5f) : 0f, 0.05f),
        // Out 1 s in-back, hold 1 s, back 1 s in-cubic, rest `delayTime`.
        ["push"] = new("""{ "feature": "HuddlePush", "name": "U", "position": [0, 0, -20], "delayTime": 0.5, "movePosZ": 4 }""",
            b => b.Part("U/Rail/Block").LocalPosition.Z, 3.5f,
            t => t < 1f ? 4f * InBack(t) : t < 2f ? 4f : t < 3f ? 4f - 4f * Ease.InCubic.Evaluate(t - 2f) : 0f, 0.05f),
        // Open 0.5 s and shut 1 s at constant speed, open 1 s, shut 3 s: 5.5 s.
        ["door"] = new("""{ "feature": "HuddleDoor", "name": "D", "position": [0, 0, -20] }""",
            b => TurnZ(b.Part("D/LeftHinge/LeftDoor")), 5.5f,
            t => t < 0.5f ? -90f * t / 0.5f : t < 1.5f ? -90f : t < 2.5f ? -90f * (1f - (t - 1.5f)) : 0f, 1f),
        // speed 2: out in 1 s, back in 2 s, still for coolTime.
        ["bong"] = new("""{ "feature": "RotateBong", "name": "B", "position": [0, 0, -20], "rest": [0, 0, -70], "rotatePos": [0, 0, 70], "speed": 2, "coolTime": 0.4 }""",
            b => TurnZ(b.Part("B/Bong")), 3.4f,
            t => t < 1f ? -70f + 140f * OutQuad(t) : t < 3f ? 70f - 140f * OutQuad((t - 1f) / 2f) : -70f, 1.5f),
        // Rests at 0, between its ends: each cycle starts by jumping back from leftVector to 0.
        ["twist"] = new("""{ "feature": "TwistBall", "name": "T", "position": [0, 0, -20], "rest": [0, 0, 0], "leftVector": [0, -50, 0], "rightVector": [0, 50, 0] }""",
            b => TurnY(b.Part("T/Twister")), 3f,
            t => t < 1.5f ? 50f * t / 1.5f : 50f - 100f * (t - 1.5f) / 1.5f, 1f),
        // Slap 0.5 s out-back (overshoot not read), lift 0.3 s, rest `delay`; world rotation.
        ["hand"] = new("""{ "feature": "HuddleHand", "name": "N", "position": [0, 0, -20], "delay": 0.7, "handRotate": [0, 0, 90], "originRotate": [0, 0, 0] }""",
            b => WorldTurnZ(b.Part("N/Hand")), 1.5f,
            t => t is > 0.48f and < 0.52f ? 90f : t > 0.8f ? 0f : float.NaN, 1.5f),
        // Starts at 0 between its ends: each cycle jumps back from maxMovePos to 0.
        ["fountain move"] = new("""{ "feature": "RotateFountain", "name": "F", "position": [0, 0, -20], "waterType": "MOVE", "movePosition": "X", "moveSpeed": 1, "minMovePos": -3, "maxMovePos": 3 }""",
            b => b.Part("F/Fountain").LocalPosition.X, 2f,
            t => t < 1f ? -3f * OutQuad(t) : -3f + 6f * OutQuad(t - 1f), 0.05f),
        ["fountain turn"] = new("""{ "feature": "RotateFountain", "name": "F", "position": [0, 0, -20], "waterType": "ROTATE", "movePosition": "Z", "rotateSpeed": 1, "minMovePos": -30, "maxMovePos": 30 }""",
            b => WorldTurnZ(b.Part("F/Fountain")), 2f,
            t => t < 1f ? -30f * OutQuad(t) : -30f + 60f * OutQuad(t - 1f), 1f),
    };

    /// <summary>
    /// Takes the names from the table, so a new entry is tested without further wiring.
    /// </summary>
    public static TheoryData<string> Names() => new(Timelines.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_obstacle_follows_its_timeline_cycle_after_cycle_and_each_cycle_starts_from_the_rest_pose(string name)
    {
        var line = Timelines[name];
        using var bench = FeatureBench.Of(line.Json);
        int checkedSamples = 0;
        // Three whole cycles and the start of a fourth, so drift from one cycle to the next or a
        // wrong restart pose would show.
        while (bench.Time < line.Cycle * 3.2)
        {
            bench.Host.RunFrame();
            // Folds the clock into one cycle: for the hammer's 1.8 s cycle, 4.0 s becomes 0.4 s,
            // the moment the head lands.
            float t = (float)(bench.Time % line.Cycle);
            // A loop that jumps back does so at the cycle's edge; a frame either side may be on either side of it.
            if (t < 0.04f || t > line.Cycle - 0.04f) continue;
            float expected = line.Expected(t);
            // Must be skipped explicitly, since a comparison with NaN is false and would fail the
            // assertion.
            if (float.IsNaN(expected)) continue;
            float actual = line.Read(bench);
            Assert.True(MathF.Abs(actual - expected) <= line.Tolerance,
                $"{name} at {bench.Time:0.000} s ({t:0.000} s into its cycle): {actual:0.###}, expected {expected:0.###}");
            checkedSamples++;
        }
        // Keeps the skips above from emptying the test: a timeline that was nearly all NaN would
        // otherwise pass unchecked.
        Assert.True(checkedSamples > 100, $"only {checkedSamples} samples were checked");
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    public void A_bong_swings_out_in_half_its_speed_back_in_its_speed_then_hangs_still(float speed, float coolTime)
    {
        using var bench = FeatureBench.Of($$"""{ "feature": "RotateBong", "name": "B", "position": [0, 0, -20], "rest": [0, 0, -60], "rotatePos": [0, 0, 60], "speed": {{speed}}, "coolTime": {{coolTime}} }""");
        var bong = bench.Part("B/Bong");
        // With speed 3 and coolTime 1 the marks are: fully out at 1.5 s, back at 4.5 s, still
        // until 5.5 s, and fully out again at 7 s.
        bench.RunTo(speed * 0.5);
        Assert.InRange(TurnZ(bong), 58.5f, 60.5f);
        bench.RunTo(speed * 1.5);
        Assert.InRange(TurnZ(bong), -61f, -59f);
        // The next cycle's swing out begins after the pause, not before.
        if (coolTime > 0f)
        {
            // Just before the pause ends the bong must still hang at -60; one that ignored
            // coolTime would be well into its next swing.
            bench.RunTo(speed * 1.5 + coolTime - 0.02);
            Assert.InRange(TurnZ(bong), -60.5f, -59.5f);
        }
        // One cycle of speed * 1.5 + coolTime plus another half speed, the end of the second swing
        // out.
        bench.RunTo(speed * 2f + coolTime);
        Assert.InRange(TurnZ(bong), 58.5f, 60.5f);
    }

    /// <summary>Which part is the hit volume, whether it is live, and when in the cycle it should be.</summary>
    public static TheoryData<string, float, float, float> Windows() => new()
    {
        // json, cycle, live from, live until
        { """{ "feature": "HammerScript", "name": "X", "position": [0, 0, -20], "seconds": 0.7 }""", 2.0f, 0.4f, 0.7f },
        { """{ "feature": "HammerScript", "name": "X", "position": [0, 0, -20], "seconds": 0 }""", 1.3f, 0.4f, 0.7f },
        { """{ "feature": "PunchScript", "name": "X", "position": [0, 0, -20], "delay": 1.2 }""", 2.0f, 0f, 0.6f },
        { """{ "feature": "PunchScript", "name": "X", "position": [0, 0, -20], "delay": 0.3 }""", 1.1f, 0f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_hit_volume_is_live_only_in_its_window_of_each_cycle(string json, float cycle, float from, float until)
    {
        using var bench = FeatureBench.Of(json);
        // The JSON decides which obstacle this is: no HammerScript on the part means a PunchScript
        // row, and the reader below is chosen by that.
        var hammer = bench.Part("X").GameObject.GetComponent<HammerScript>();
        // The hammer switches its collider on and off, while the punch switches the whole collider
        // object.
        Func<bool> live = hammer is not null
            ? () => hammer.hammerCollider.Enabled
            : () => bench.Get<PunchScript>("X").punchCollider.ActiveSelf;
        int samples = 0, impacts = 0;
        bool wasPlaying = false;
        while (bench.Time < cycle * 4)
        {
            bench.Host.RunFrame();
            float t = (float)(bench.Time % cycle);
            // Only the hammer is read for an impact effect; for a punch row hammer is null and the
            // block is passed over.
            if (hammer?.particle is { } fx)
            {
                // The impact plays as the head lands, when the volume goes live.
                if (fx.IsPlaying && !wasPlaying) { impacts++; Assert.InRange(t, from - 0.001f, from + 0.04f); }
                // Remembering the last frame makes impacts count starts, not frames: an effect
                // that plays for many frames adds one.
                wasPlaying = fx.IsPlaying;
            }
            // One and a half frames, 0.025 s. The switch may fall on the frame either side of its
            // exact time, so samples that close to the window or the cycle's ends are not judged.
            float edge = 1.5f / 60f;
            bool nearEdge = MathF.Abs(t - from) < edge || MathF.Abs(t - until) < edge || t < edge || cycle - t < edge;
            if (nearEdge) continue;
            bool expected = t > from && t < until;
            Assert.True(expected == live(), $"at {bench.Time:0.000} s ({t:0.000} s into the cycle) the volume is {(live() ? "live" : "off")}");
            samples++;
        }
        // At least this many samples must be left after the edges are dropped, or the window was
        // hardly tested.
        Assert.True(samples > 100);
        if (hammer is not null) Assert.True(impacts >= 3, $"the impact played {impacts} times in 4 cycles");
    }

    /// <summary>
    /// The delay has a different field name from one feature to the next, so each row carries its
    /// own.
    /// </summary>
    public static TheoryData<string, string, string> Delayed() => new()
    {
        // feature, its start delay field, the moving part
        { "PunchScript", "startDelayTime", "Fist" },
        { "SpearScript", "startDelay", "Spears" },
        { "HuddleAwl", "startDelayTime", "AwlFrame/Awls" },
        { "HuddlePush", "startTime", "Rail/Block" },
        { "HuddleDoor", "startTime", "LeftHinge/LeftDoor" },
    };

    [Theory]
    [MemberData(nameof(Delayed))]
    public void Equal_pauses_keep_two_obstacles_in_step_and_a_start_delay_offsets_one_for_the_whole_run(string feature, string delayField, string part)
    {
        // A and B have no delay and must move as one; C starts 0.75 s late and must stay exactly
        // that far behind.
        using var bench = FeatureBench.Of(
            $$"""{ "feature": "{{feature}}", "name": "A", "position": [0, 0, -20], "{{delayField}}": 0 }""",
            $$"""{ "feature": "{{feature}}", "name": "B", "position": [0, 0, -40], "{{delayField}}": 0 }""",
            $$"""{ "feature": "{{feature}}", "name": "C", "position": [0, 0, -60], "{{delayField}}": 0.75 }""");
        Transform a = bench.Part($"A/{part}"), b = bench.Part($"B/{part}"), c = bench.Part($"C/{part}");
        var history = new List<(Vector3 Position, Quaternion Rotation)>();
        const int shift = 45; // 0.75 s at 60 frames per second
        float offsetFromA = 0f;
        while (bench.Time < 20)
        {
            bench.Host.RunFrame();
            // Keeps A's pose for each frame so C can be compared with where A was, with no need
            // for the obstacle's timeline.
            history.Add((a.LocalPosition, a.LocalRotation));
            // Exact equality, with no tolerance: equal settings must give the same values on each
            // frame, not merely close ones.
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            Assert.Equal(a.LocalRotation, b.LocalRotation);
            // Before this, C is still waiting or only just starting, and there is no pose far
            // enough back to compare with.
            if (history.Count <= shift + 1) continue;
            // Index ^1 is the current frame, so ^46 is the pose 45 frames earlier.
            var then = history[^(shift + 1)];
            Assert.True(Vector3.Distance(then.Position, c.LocalPosition) < 0.06f && Angle(then.Rotation, c.LocalRotation) < 2f,
                $"at {bench.Time:0.000} s the late one is not where the first was 0.75 s before");
            // Adds a distance to an angle, which is meaningless as a measure but serves for any
            // part, whether it slides or turns. Only the largest value matters: it shows C was at
            // some time clearly apart from A.
            offsetFromA = MathF.Max(offsetFromA, Vector3.Distance(a.LocalPosition, c.LocalPosition) + Angle(a.LocalRotation, c.LocalRotation));
        }
        Assert.True(offsetFromA > 0.5f, "the late obstacle moved with the others, not after them");
    }

    [Theory]
    [InlineData("SCALE", "X")]
    [InlineData("SCALE", "Free")]
    [InlineData("MOVE", "None")]
    [InlineData("MOVE", "Y")]
    public void A_fountain_set_to_scale_or_to_move_along_none_or_y_stands_still(string waterType, string movePosition)
    {
        // The speed and limits are real ones that would sweep the fountain from -3 to 3, so only
        // waterType and movePosition can keep it still.
        using var bench = FeatureBench.Of($$"""{ "feature": "RotateFountain", "name": "F", "position": [0, 0, -20], "waterType": "{{waterType}}", "movePosition": "{{movePosition}}", "moveSpeed": 1, "minMovePos": -3, "maxMovePos": 3 }""");
        var fountain = bench.Part("F/Fountain");
        var (at, turned) = (fountain.LocalPosition, fountain.LocalRotation);
        // At this moveSpeed a moving fountain has a 2 s cycle, so 5 s would include two full
        // sweeps.
        bench.RunTo(5);
        Assert.Equal(at, fountain.LocalPosition);
        Assert.Equal(turned, fountain.LocalRotation);
        // No loop is created at all, as opposed to one that runs without moving anything.
        Assert.Null(fountain.GameObject.GetComponent<RotateFountain>()!.Loop);
    }

    [Fact]
    public void A_rotor_spins_at_its_speed_about_its_own_upright_axis_without_end()
    {
        using var bench = FeatureBench.Of("""{ "feature": "HuddleRotate", "name": "R", "position": [0, 0, -20], "rotateSpeed": 90 }""");
        var spinner = bench.Part("R/Spinner");
        bench.RunTo(1);
        Assert.Equal(90f, TurnY(spinner), 1f);
        // 3 s at 90 degrees a second is 270, which Turn reports as -90; a rotor that stopped or
        // turned back after its first turn would not be there.
        bench.RunTo(3);
        Assert.Equal(-90f, TurnY(spinner), 1f);
        // The local up axis must come through the rotation unchanged, which rules out any tilt
        // that TurnY would not reveal.
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, spinner.LocalRotation), new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that differ only by rounding.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that Equals accepts must share a hash, and near neighbours cannot be guaranteed
        /// one from their parts, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
