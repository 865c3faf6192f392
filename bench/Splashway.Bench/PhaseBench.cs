/*
 * Drives the game's frames itself instead of calling the host's RunFrame, so that a Probe can time
 * each phase and count its bytes. Run takes a warmed BotPlay, steps it while NextMeasuredFrame
 * allows, and brackets each phase with Begin and End. The phase calls have to keep the order of
 * the host's own frame, or the figures describe a different frame. Time is booked for all measured
 * frames, but bytes and the per-racing-frame figures come from frames that were racing when they
 * began.
 */
using System.Diagnostics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Platform;
using Splashway.Engine.Time;
using Splashway.Game.Content;
using Splashway.Game.Flow;

namespace Splashway.Bench;

/// <summary>
/// Where a racing frame's game work and bytes go (and each phase's time over every frame of the stages): the bot plays the real game headless and every phase of the frame
/// is timed and its allocations counted on its own (the physics step split into our work around the solver and the
/// solver's own stages). Runs the frame's phases in the host's order, so figures match the
/// game bench's racing frames. Warmed as the game bench is (<see cref="BotPlay.StartWarmed"/>).
/// </summary>
public static class PhaseBench
{
    private const int WarmUpStages = 3;
    private const int MeasuredStages = 4;
    private const int Seed = 3;

    /// <summary>
    /// The position of a name is the phase number passed to Probe.End and Probe.Add, so a phase
    /// inserted here shifts the numbers of all later calls.
    /// </summary>
    private static readonly string[] Names =
    [
        "starts", "fixed update", "physics: ours", "physics: solver", "contacts",
        "update", "routines", "tweens", "animation + particles", "late update", "cameras + audio", "end of frame",
    ];

    public static void Run()
    {
        var content = GameContent.Load(ContentFolder.Default());
        using var play = BotPlay.StartWarmed(content, Seed, WarmUpStages, MeasuredStages);
        var host = play.Host;
        var bot = play.Bot;

        var probe = new Probe(Names.Length);
        // Last serves as the number of solver stages: one slot for each enum value below it.
        var solverStages = new double[(int)Jitter2.World.Timings.Last];
        var w = host.World;
        // Made once outside the loop, so that no delegate is allocated inside the timed first
        // phase.
        Action<Exception> report = e => w.ReportException(e, null);
        double accumulator = 0, realTime = 0;
        int racing = 0, steps = 0, frames = 0;
        long solverBytes = 0;
        var wall = Stopwatch.StartNew();
        while (play.NextMeasuredFrame())
        {
            bool isRacing = StageManager.IsRacing;
            // The state is read once at the start and holds for the whole frame, even if a phase
            // ends the race; the racing count used as the divisor therefore matches the frames
            // that were booked.
            probe.Counting = isRacing;
            if (isRacing) racing++;
            frames++;

            // The host's frame, phase by phase.
            w.MakeCurrent();
            var time = w.Time;
            realTime += host.FrameSeconds;
            time.SetRealtime(realTime);
            time.BeginFrame(host.FrameSeconds);
            probe.Begin();
            w.Dispatcher.Drain(report);
            w.RunStarts();
            probe.End(0);
            accumulator += time.FrameDelta;
            int frameSteps = 0;
            // The tolerance lets a step run when rounding leaves the sum a hair short. A sum 1e-10
            // below FixedStep still steps and leaves -1e-10 to carry over.
            while (accumulator >= GameTime.FixedStep - 1e-9)
            {
                // With the limit reached and another step still due, the whole backlog is dropped,
                // so a slow patch does not pile up steps for later frames.
                if (frameSteps == GameHost.MaxStepsPerFrame) { accumulator = 0; break; }
                accumulator -= GameTime.FixedStep;
                frameSteps++;
                time.InFixedStep = true;
                probe.Begin();
                w.RunFixedUpdate();
                probe.End(1);
                probe.Begin();
                long beforeStep = GC.GetAllocatedBytesForCurrentThread();
                w.Physics.Step();
                // Read before the solver timings are fetched, so that the loop below is not
                // counted as part of the step.
                double stepUs = probe.Elapsed();
                double solverUs = 0;
                var timings = w.Physics.Native.DebugTimings;
                for (int i = 0; i < solverStages.Length; i++)
                {
                    // The factor 1000 brings the solver's timings to microseconds, the unit of
                    // stepUs. The sum is needed in every frame for the all-frames column, while
                    // the per-stage totals take racing frames alone.
                    solverUs += timings[i] * 1000;
                    if (isRacing) solverStages[i] += timings[i] * 1000;
                }
                long stepBytes = GC.GetAllocatedBytesForCurrentThread() - beforeStep;
                if (isRacing) { steps++; solverBytes += stepBytes; }
                // Our share is what remains of the step after the solver's stages: a 500 µs step
                // with 420 µs of stages books 80 µs here. The step's bytes are not split; they all
                // go to phase 3.
                probe.Add(2, stepUs - solverUs, 0);
                probe.Add(3, solverUs, stepBytes);
                probe.Begin();
                w.Physics.DispatchContacts();
                probe.End(4);
                time.InFixedStep = false;
            }
            probe.Begin(); w.RunUpdate(); probe.End(5);
            probe.Begin(); w.Routines.Advance(); probe.End(6);
            probe.Begin(); w.Tweens.Advance(time.FrameDelta); probe.End(7);
            probe.Begin(); w.AfterTweens(time.FrameDelta); probe.End(8);
            probe.Begin(); w.RunLateUpdate(); probe.End(9);
            probe.Begin(); w.AfterLateUpdate(time.FrameDelta); probe.End(10);
            probe.Begin(); w.EndFrame(); probe.End(11);
        }
        double seconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"phases: {racing} racing frames ({steps} physics steps) over {bot.Results.Count - WarmUpStages} stages, {seconds:0.0} s");
        double total = 0, allTotal = 0;
        for (int i = 0; i < Names.Length; i++)
        {
            total += probe.Micros[i];
            allTotal += probe.AllMicros[i];
        }
        for (int i = 0; i < Names.Length; i++)
            Console.WriteLine(FormattableString.Invariant(
                $"  {Names[i],-24} {probe.Micros[i] / racing,8:0.0} µs/frame {100 * probe.Micros[i] / total,5:0}%  {(double)probe.Bytes[i] / racing,8:0.00} bytes/frame   over all frames {probe.AllMicros[i] / frames,8:0.0} µs/frame"));
        Console.WriteLine(FormattableString.Invariant($"  {"total",-24} {total / racing,8:0.0} µs/frame{"",32}over all {frames} frames {allTotal / frames,8:0.0} µs/frame"));
        // Divides by racing steps, not frames, since a frame may run none or several; Math.Max
        // makes this 0 when there were none.
        Console.WriteLine(FormattableString.Invariant($"  solver bytes: {(double)solverBytes / Math.Max(1, steps) * 1000:0} per 1,000 steps"));
        for (int i = 0; i < solverStages.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"    {(Jitter2.World.Timings)i,-20} {solverStages[i] / Math.Max(1, steps),8:0.0} µs/step"));
    }

    /// <summary>
    /// Holds one stopwatch and one byte mark, so phases cannot be nested: each Begin discards the
    /// measurement before it.
    /// </summary>
    private sealed class Probe(int count)
    {
        private readonly Stopwatch _watch = new();
        private long _bytes;
        public double[] Micros { get; } = new double[count];
        public long[] Bytes { get; } = new long[count];
        public double[] AllMicros { get; } = new double[count];
        public bool Counting { get; set; }

        public void Begin()
        {
            _bytes = GC.GetAllocatedBytesForCurrentThread();
            _watch.Restart();
        }

        /// <summary>
        /// Leaves the watch running and books nothing, for a caller that splits the time itself and
        /// hands the parts to Add.
        /// </summary>
        public double Elapsed() => _watch.Elapsed.TotalMicroseconds;

        /// <summary>
        /// Arguments are evaluated left to right, so the time is taken before the byte counter is
        /// read.
        /// </summary>
        public void End(int phase) => Add(phase, _watch.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - _bytes);

        public void Add(int phase, double micros, long bytes)
        {
            AllMicros[phase] += micros;
            if (!Counting) return;
            Micros[phase] += micros;
            Bytes[phase] += bytes;
        }
    }
}
