/*
 * Checks when routines advance, by letting them write down the frame number or a label at each
 * step and comparing the list afterwards. Most tests start the shared Steps iterator on an empty
 * Behaviour in a headless world, then run a fixed number of frames or seconds. The first entry is
 * written during StartRoutine itself, so the lists hold one entry more than the waits that have
 * ended.
 */
using System.Collections;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Routines are started on a behaviour, so this empty one exists only to own them.
    /// </summary>
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Yields the same wait object each time round, so a wait has to be usable more than once. A
    /// run to the end leaves count + 1 entries, and a null wait resumes on the next frame.
    /// </summary>
    private static IEnumerator Steps(List<long> frames, GameWorld w, object wait, int count)
    {
        frames.Add(w.Time.FrameCount);
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            frames.Add(w.Time.FrameCount);
        }
    }

    /// <summary>
    /// At 1/60 s per frame, 0.04 s is 2.4 frames, so each wait takes 3 and the entries go 1, 4, 7,
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0.001f, new long[] { 1, 2, 3, 4 })]   // shorter than a frame: one frame each
    [InlineData(0f, new long[] { 1, 2, 3, 4 })]
    [InlineData(0.04f, new long[] { 1, 4, 7, 10 })]   // rounds up to 3 frames of 1/60 s
    public void A_wait_lasts_whole_frames_and_never_ends_in_the_frame_it_began(float seconds, long[] expected)
    {
        using var host = Headless.Create();
        // One frame runs first so that the routine starts in frame 1, the first number in each
        // expected list.
        host.RunFrame();
        var frames = new List<long>();
        var b = host.World.CreateObject("h").AddComponent<Host>();
        b.StartRoutine(Steps(frames, host.World, new Wait(seconds), 3));
        host.RunFrames(12);
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        using var host = Headless.Create();
        var frames = new List<long>();
        host.World.CreateObject("h").AddComponent<Host>().StartRoutine(Steps(frames, host.World, new Wait(1), 1));
        // No frame has been run, so the single entry can only come from the start call.
        Assert.Single(frames);
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_but_not_real_time_waits_or_the_real_clock()
    {
        using var host = Headless.Create();
        host.RunFrame();
        var game = new List<long>();
        var real = new List<long>();
        var b = host.World.CreateObject("h").AddComponent<Host>();
        b.StartRoutine(Steps(game, host.World, new Wait(0.1f), 1));
        b.StartRoutine(Steps(real, host.World, new WaitRealtime(0.1f), 1));
        // Both waits have already begun when time stops, so this also covers a wait that is under
        // way.
        host.World.Time.TimeScale = 0;
        double realBefore = host.World.Time.RealtimeSinceStartup;
        float gameBefore = host.World.Time.Time;

        host.RunSeconds(1);
        // One entry means the game wait is still pending; two below means the real-time wait has
        // ended.
        Assert.Single(game);
        Assert.Equal(2, real.Count);
        Assert.Equal(gameBefore, host.World.Time.Time);
        Assert.Equal(realBefore + 1, host.World.Time.RealtimeSinceStartup, 6);

        host.World.Time.TimeScale = 1;
        // The game wait needs 0.1 s of scaled time, and 0.2 s leaves room for rounding up to whole
        // frames.
        host.RunSeconds(0.2);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void Stopping_through_the_handle_ends_the_routine_and_a_second_stop_is_harmless()
    {
        using var host = Headless.Create();
        var frames = new List<long>();
        var b = host.World.CreateObject("h").AddComponent<Host>();
        var handle = b.StartRoutine(Steps(frames, host.World, null!, 100));
        host.RunFrames(3);
        handle.Stop();
        handle.Stop();
        host.RunFrames(3);
        Assert.False(handle.IsRunning);
        // One entry from the start and one for each of the 3 frames before the stop; the 3 frames
        // after it add nothing.
        Assert.Equal(4, frames.Count);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        using var host = Headless.Create();
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner-1"); yield return null; order.Add("inner-2"); }
        // Yielding an enumerator makes the outer routine wait for it, and "inner-1" must come
        // before "inner-2" although a frame lies between them.
        IEnumerator Outer() { order.Add("outer-1"); yield return Inner(); order.Add("outer-2"); }
        var handle = host.World.CreateObject("h").AddComponent<Host>().StartRoutine(Outer());
        host.RunFrames(3);
        Assert.Equal(new[] { "outer-1", "inner-1", "inner-2", "outer-2" }, order);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_the_host_object_stops_its_routines()
    {
        using var host = Headless.Create();
        var frames = new List<long>();
        var b = host.World.CreateObject("h").AddComponent<Host>();
        var handle = b.StartRoutine(Steps(frames, host.World, null!, 100));
        host.World.Destroy(b.GameObject);
        host.RunFrames(3);
        Assert.False(handle.IsRunning);
        // The start writes one entry, and the bound tolerates one more step before the destruction
        // takes hold.
        Assert.True(frames.Count <= 2);
    }
}
