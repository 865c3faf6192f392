/*
 * Switches between cameras at known positions and reads the director's view to see which camera is
 * live and how far a blend has come. The cameras stand 100 units apart, so a coordinate reads as a
 * percentage of the blend. Tests of exact progress run at 64 frames a second, whose step of 1/64 s
 * is exact in binary and adds up without drift. A switch made inside a frame shows weight zero in
 * that frame, whereas one made between frames already gains the next frame's time.
 */
using System.Numerics;
using Splashway.Engine.Cameras;

namespace Splashway.Engine.Tests.Cameras;

public class CameraBlendTests
{
    /// <summary>
    /// The values follow from simple curves in t: EaseInOut is 3t² − 2t³, EaseIn t + t² − t³,
    /// HardIn t² and HardOut 1 − (1 − t)². EaseOut mirrors EaseIn, so its quarter value is 1 −
    /// 0.890625 = 0.109375.
    /// </summary>
    public static TheoryData<BlendStyle, int, float> Weights()
    {
        // Weight of the new view after 0, 1/4, 1/2, 3/4 and all of a 1 s blend (64 frames of exactly 1/64 s).
        var table = new (BlendStyle Style, float[] W)[]
        {
            (BlendStyle.Cut, [1f, 1f, 1f, 1f, 1f]),
            (BlendStyle.EaseInOut, [0f, 0.15625f, 0.5f, 0.84375f, 1f]),
            (BlendStyle.EaseIn, [0f, 0.296875f, 0.625f, 0.890625f, 1f]),
            (BlendStyle.EaseOut, [0f, 0.109375f, 0.375f, 0.703125f, 1f]),
            (BlendStyle.HardIn, [0f, 0.0625f, 0.25f, 0.5625f, 1f]),
            (BlendStyle.HardOut, [0f, 0.4375f, 0.75f, 0.9375f, 1f]),
            (BlendStyle.Linear, [0f, 0.25f, 0.5f, 0.75f, 1f]),
            (BlendStyle.Custom, [0f, 0.5f, 0.70710677f, 0.8660254f, 1f]),   // the test's curve: square root
        };
        var data = new TheoryData<BlendStyle, int, float>();
        foreach (var (style, w) in table)
            for (int q = 0; q <= 4; q++) data.Add(style, q, w[q]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weights))]
    public void Each_style_weighs_the_new_view_by_its_curve(BlendStyle style, int quarters, float weight)
    {
        using var rig = new CameraRig(framesPerSecond: 64);
        var a = rig.AddCamera("A", Vector3.Zero, active: true, fieldOfView: 40f);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0), fieldOfView: 80f);
        rig.Host.RunFrame();

        rig.RunFrameSwitching(a, b, new CameraBlend(style, 1f, style == BlendStyle.Custom ? MathF.Sqrt : null));
        // Sixteen frames are a quarter of the 1 s blend; zero quarters looks at the very frame of
        // the switch.
        rig.Host.RunFrames(quarters * 16);

        var view = rig.Director.CurrentView;
        // Position and field of view share one weight: EaseInOut after a quarter gives 15.625 and
        // 46.25.
        Assert.Equal(100f * weight, view.Position.X, 3);
        Assert.Equal(40f + 40f * weight, view.FieldOfView, 3);
        // The new camera counts as live from the first frame of the blend, even while its weight
        // is still zero.
        Assert.Same(b, rig.Director.LiveCamera);
        Assert.Equal(quarters < 4 && style != BlendStyle.Cut, rig.Director.IsBlending);
    }

    /// <summary>
    /// A cut ignores its time of 2 s, and a zero or negative time turns any style into a cut.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.Cut, 2f)]
    [InlineData(BlendStyle.Linear, 0f)]
    [InlineData(BlendStyle.EaseInOut, -1f)]
    public void Cut_or_zero_time_switches_in_the_frame_of_the_change(BlendStyle style, float time)
    {
        using var rig = new CameraRig();
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        rig.Host.RunFrame();

        rig.RunFrameSwitching(a, b, new CameraBlend(style, time));

        Assert.Equal(new Vector3(100, 0, 0), rig.World.MainView().Position);
        Assert.False(rig.Director.IsBlending);
        Assert.True(b.IsLive);
        Assert.False(a.IsLive);
    }

    [Fact]
    public void The_blend_is_the_one_set_when_the_camera_changed()
    {
        using var rig = new CameraRig(framesPerSecond: 64);
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        rig.Host.RunFrame();

        rig.Switch(a, b, new CameraBlend(BlendStyle.Linear, 1f));   // between frames: the next frame's time counts
        rig.Director.DefaultBlend = CameraBlend.Cut;                  // set after the change: kept for the next one
        rig.Host.RunFrames(32);

        // 32 frames of 1/64 s give half the linear blend. Had the later Cut been used, X would be
        // 100.
        Assert.Equal(50f, rig.Director.CurrentView.Position.X, 3);
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_the_view_shown_then()
    {
        using var rig = new CameraRig(framesPerSecond: 64);
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        var c = rig.AddCamera("C", new Vector3(0, 100, 0));
        rig.Host.RunFrame();
        rig.RunFrameSwitching(a, b, new CameraBlend(BlendStyle.Linear, 1f));
        rig.Host.RunFrames(32);                            // halfway: (50, 0, 0) on screen

        rig.RunFrameSwitching(b, c, new CameraBlend(BlendStyle.Linear, 1f));
        rig.Host.RunFrames(32);

        // Halfway from (50, 0, 0) to (0, 100, 0) is (25, 50, 0). Starting from B's own place would
        // give X = 50 instead.
        var p = rig.Director.CurrentView.Position;
        Assert.Equal(25f, p.X, 3);
        Assert.Equal(50f, p.Y, 3);
    }

    [Fact]
    public void Reactivating_the_live_camera_keeps_it_live_without_a_blend()
    {
        using var rig = new CameraRig();
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        rig.AddCamera("B", new Vector3(100, 0, 0));
        rig.Host.RunFrame();

        rig.RunFrameSwitching(a, a, new CameraBlend(BlendStyle.Linear, 1f));

        Assert.Same(a, rig.Director.LiveCamera);
        Assert.True(a.IsLive);
        Assert.False(rig.Director.IsBlending);
        Assert.Equal(Vector3.Zero, rig.Director.CurrentView.Position);
    }

    [Fact]
    public void Latest_activated_wins_priority_overrides_and_no_camera_holds_the_last_view()
    {
        using var rig = new CameraRig();
        // With cuts each change is complete after one frame, so the checks can follow at once.
        rig.Director.DefaultBlend = CameraBlend.Cut;
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        rig.Host.RunFrame();

        b.GameObject.SetActive(true);                       // A stays active, B is newer
        rig.Host.RunFrame();
        Assert.Same(b, rig.Director.LiveCamera);

        // A higher priority beats the later activation, so A returns although B is newer.
        a.Priority = 1;
        rig.Host.RunFrame();
        Assert.Same(a, rig.Director.LiveCamera);

        // One camera leaves by its component and the other by its object; either way it is no
        // longer a candidate.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        rig.Host.RunFrame();
        Assert.Null(rig.Director.LiveCamera);
        // A was live last and stands at the origin, so the held view is zero and not B's 100.
        Assert.Equal(Vector3.Zero, rig.World.MainView().Position);
    }

    [Fact]
    public void A_blend_stands_still_while_game_time_is_stopped()
    {
        using var rig = new CameraRig(framesPerSecond: 64);
        var a = rig.AddCamera("A", Vector3.Zero, active: true);
        var b = rig.AddCamera("B", new Vector3(100, 0, 0));
        rig.Host.RunFrame();
        rig.RunFrameSwitching(a, b, new CameraBlend(BlendStyle.Linear, 1f));
        rig.Host.RunFrames(16);

        rig.World.Time.TimeScale = 0f;
        // More than the 48 frames the blend still needs, so a blend running on real time would
        // have finished.
        rig.Host.RunFrames(100);

        Assert.Equal(25f, rig.Director.CurrentView.Position.X, 3);
        Assert.True(rig.Director.IsBlending);
    }
}
