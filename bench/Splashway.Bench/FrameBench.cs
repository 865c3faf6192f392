/*
 * Measures the time and bytes of a headless frame that advances endless tweens, endless routines,
 * or both. Run calls Measure for each mix; each call builds its own world, fills it through
 * AddTweens and AddRoutines, warms it up and collects garbage before it counts. Neither kind of
 * load ends by itself, so the tween and routine counts printed with each row show whether all of
 * it was still running at the end.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Routines;
using Splashway.Engine.Tweens;

namespace Splashway.Bench;

/// <summary>Cost and allocation of a steady frame with many tweens and routines running.</summary>
public static class FrameBench
{
    /// <summary>
    /// At 60 fps this is about 16.7 s, against tween loops of under 2 s and waits of under 0.5 s,
    /// so each tween and routine has gone round several times before counting starts.
    /// </summary>
    private const int WarmUpFrames = 1000;
    private const int MeasuredFrames = 2000;

    public static void Run()
    {
        Console.WriteLine($"frame: headless, 60 fps clock, {WarmUpFrames} warm-up frames, {MeasuredFrames} measured");
        Measure("1,000 tweens", tweens: true, routines: false);
        Measure("500 routines", tweens: false, routines: true);
        Measure("both", tweens: true, routines: true);
    }

    private static void Measure(string label, bool tweens, bool routines)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var world = host.World;
        if (tweens) AddTweens(world);
        if (routines) AddRoutines(world);

        host.RunFrames(WarmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        // The clock starts after both counters are read and is read before they are, so the time
        // excludes the counting itself.
        long started = Stopwatch.GetTimestamp();
        host.RunFrames(MeasuredFrames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;

        double microsPerFrame = elapsed.TotalMicroseconds / MeasuredFrames;
        Console.WriteLine(
            $"  {label,-22} {microsPerFrame,8:F1} µs/frame  {(double)bytes / MeasuredFrames,8:F1} B/frame  " +
            $"({bytes} B in all, {gen0} gen-0 collections; {world.Tweens.Count} tweens and sequences, {world.Routines.Count} routines running)");
    }

    // 1,000 tweens in endless loops: 800 on their own (transform positions, rotations, scales and plain floats)
    // and 200 as steps of 100 looping sequences with a pause and a callback each.
    private static void AddTweens(GameWorld world)
    {
        var rng = world.Random;
        var sink = new FloatSink();
        for (int i = 0; i < 200; i++)
        {
            var t = world.CreateObject($"mover {i}").Transform;
            t.TweenLocalPosition(new Vector3(rng.Range(-5f, 5f), rng.Range(0f, 3f), rng.Range(-5f, 5f)), rng.Range(0.3f, 2f)).SetLoops(-1);
            t.TweenLocalRotation(new Vector3(0f, rng.Range(0f, 170f), 0f), rng.Range(0.3f, 2f)).SetEase(Ease.Linear).SetLoops(-1);
            t.TweenScale(rng.Range(0.5f, 1.5f), rng.Range(0.3f, 2f)).SetEase(Ease.InOutSine).SetLoops(-1);
        }
        for (int i = 0; i < 200; i++)
        {
            // Each pair of lambdas needs its own copy: the closures would share the loop's single
            // i, which is 200 once the loop ends, one past the last index of Values.
            int slot = i;
            world.Tweens.To(() => sink.Values[slot], v => sink.Values[slot] = v, rng.Range(1f, 10f), rng.Range(0.3f, 2f))
                .SetEase(Ease.OutBounce).SetLoops(-1);
        }
        for (int i = 0; i < 100; i++)
        {
            var t = world.CreateObject($"looper {i}").Transform;
            world.Tweens.Sequence()
                .Append(t.TweenLocalPositionY(2f, 0.4f).SetEase(Ease.OutBack))
                .Join(t.TweenScale(1.2f, 0.3f))
                .AppendCallback(sink.Count)
                .AppendInterval(rng.Range(0.05f, 0.5f))
                .SetLoops(-1);
        }
    }

    private static void AddRoutines(GameWorld world)
    {
        var rng = world.Random;
        for (int i = 0; i < 500; i++)
        {
            var ticker = world.CreateObject($"ticker {i}").AddComponent<Ticker>();
            // Has to be set before the frame that runs Start, because Start reads Period once to
            // build its Wait; a later change would not alter the rhythm.
            ticker.Period = rng.Range(0.01f, 0.5f);
        }
    }

    private sealed class FloatSink
    {
        public readonly float[] Values = new float[200];
        public int Callbacks;

        public void Count() => Callbacks++;
    }

    private sealed class Ticker : Behaviour
    {
        public float Period;
        public int Ticks;

        protected internal override void Start() => StartRoutine(Tick(new Wait(Period)));

        private IEnumerator Tick(Wait wait)
        {
            // The one Wait made in Start is yielded on every turn, so the loop itself creates no
            // object per tick.
            while (true)
            {
                yield return wait;
                Ticks++;
            }
        }
    }
}
