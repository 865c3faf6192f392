/*
 * Plays a three-key clip on an object in a headless world and checks the position, rotation and
 * scale it ends up with. Each test gets its player from Build, advances the host by frames or
 * seconds and then reads the player's transform. Swing supplies the clip and Moments the sampling
 * points. The object starts at Rest, which matches no key of the clip, so an untouched, an
 * overwritten and an added-to position can be told apart.
 */
using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Hosting;
using Splashway.Engine.Tests.Paths;

namespace Splashway.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static readonly Vector3 Rest = new(5, 5, 5);

    /// <summary>Right 2 over the first second, up 4 over the next, turning a quarter on the way up.</summary>
    private static AnimationClip Swing(bool loop) => new(new[]
    {
        new PoseKey(0f, new AnimationPose()),
        new PoseKey(1f, new AnimationPose { Offset = new Vector3(2, 0, 0) }),
        new PoseKey(2f, new AnimationPose { Offset = new Vector3(2, 4, 0), Euler = new Vector3(0, 90, 0), Scale = new Vector3(2) }),
    }, loop);

    /// <summary>
    /// The clip is 2 s long, so looping wraps 2.5 s to 0.5 s and 3.5 s to 1.5 s, while the one-shot
    /// clip holds its last key at 5 s. Positions between keys are linear: 1.5 s is halfway from (2,
    /// 0, 0) to (2, 4, 0), giving (2, 2, 0). Additive rows add the same offsets to Rest.
    /// </summary>
    public static TheoryData<bool, bool, float, Vector3> Moments => new()
    {
        // loop, additive, seconds after enabling, expected local position
        { false, false, 0.5f, new Vector3(1, 0, 0) },
        { false, false, 1.5f, new Vector3(2, 2, 0) },
        { false, false, 5f, new Vector3(2, 4, 0) },
        { true, false, 2.5f, new Vector3(1, 0, 0) },
        { false, true, 0.5f, Rest + new Vector3(1, 0, 0) },
        { true, true, 3.5f, Rest + new Vector3(2, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Moves_through_its_keys_from_the_moment_it_is_enabled(bool loop, bool additive, float seconds, Vector3 expected)
    {
        using var host = Headless.Create();
        var player = Build(host, Swing(loop), additive, enabled: false);

        // Frames run while the player is disabled must leave its clock at zero, or the seconds
        // counted after enabling would start too late in the clip.
        host.RunFrames(45);
        Assert.Equal(Rest, player.Transform.LocalPosition);
        Assert.Equal(0f, player.Time);

        player.Enabled = true;
        // The first enabled frame shows the key at time 0 without advancing, so the run that
        // follows lands on the row's time. A plain clip replaces Rest with zero here, and an
        // additive one leaves it standing.
        host.RunFrame();
        Assert.Equal(additive ? Rest : Vector3.Zero, player.Transform.LocalPosition);
        host.RunSeconds(seconds);
        BezierPathTests.AssertNear(expected, player.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void A_one_shot_clip_ends_on_its_last_key_with_rotation_and_scale()
    {
        using var host = Headless.Create();
        var player = Build(host, Swing(loop: false), additive: false, enabled: true);
        host.RunSeconds(3);

        Assert.True(player.IsFinished);
        Assert.Equal(new Vector3(2), player.Transform.LocalScale);
        // A quarter turn about Y carries the forward direction from −Z to −X.
        BezierPathTests.AssertNear(-Vector3.UnitX, player.Transform.Forward, 1e-4f);
    }

    [Fact]
    public void Disabling_pauses_the_clip_where_it_stands()
    {
        using var host = Headless.Create();
        var player = Build(host, Swing(loop: true), additive: false, enabled: true);
        host.RunSeconds(0.5);
        player.Enabled = false;
        // Read after disabling, so the comparison can be exact and does not depend on how many
        // frames half a second took.
        var held = player.Transform.LocalPosition;
        host.RunSeconds(1);
        Assert.Equal(held, player.Transform.LocalPosition);
    }

    [Fact]
    public void Keys_out_of_order_are_refused()
    {
        // The second key lies at 0.5 s, before the first at 1 s. The message must give the clip's
        // name and the offending key's index, counted from zero.
        var ex = Assert.Throws<ArgumentException>(() => new AnimationClip(new[] { new PoseKey(1f, default), new PoseKey(0.5f, default) }, name: "hose"));
        Assert.Contains("\"hose\" key 1", ex.Message);
    }

    private static ClipPlayer Build(HeadlessHost host, AnimationClip clip, bool additive, bool enabled)
    {
        // Assigned inside the callback, so this relies on World.Build having run it by the time it
        // returns.
        ClipPlayer player = null!;
        host.World.Build(() =>
        {
            var go = host.World.CreateObject("Hose");
            go.Transform.LocalPosition = Rest;
            player = go.AddComponent<ClipPlayer>();
            player.Clip = clip;
            player.Additive = additive;
            player.Enabled = enabled;
        });
        return player;
    }
}
