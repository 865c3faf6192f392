using System.Diagnostics;
using Splashway.Engine.Core;
using Splashway.Engine.Time;

namespace Splashway.Engine.Hosting;

/// <summary>
/// Runs one frame of a world in the engine's fixed order:
/// main-thread completions → Start → (FixedUpdate → physics step → contacts) per fixed step → Update →
/// routines → tweens → animation and particles → LateUpdate → cameras → sound → end-of-frame destruction and scene loads.
/// </summary>
public sealed class GameHost
{
    /// <summary>At most this many physics steps per frame; a longer frame lets game time run ahead of physics.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly Action<Exception> _reportDispatchError;
    private double _accumulator;

    public GameHost(GameWorld world)
    {
        World = world;
        // Made once: a lambda built in RunFrame would capture the world and allocate every frame.
        _reportDispatchError = e => world.ReportException(e, null);
    }

    public GameWorld World { get; }

    /// <summary>When on, each frame fills <see cref="PhaseTicks"/>; a window bench turns it on to tell what a long frame did.</summary>
    public bool MeasurePhases { get; set; }

    /// <summary>The last frame's stopwatch ticks per <see cref="HostPhase"/>, while <see cref="MeasurePhases"/> is on.</summary>
    public long[] PhaseTicks { get; } = new long[Enum.GetValues<HostPhase>().Length];

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> real seconds; the real-time clock then reads <paramref name="realTime"/>.</summary>
    public void RunFrame(float realDelta, double realTime)
    {
        var w = World;
        w.MakeCurrent();
        var time = w.Time;
        time.SetRealtime(realTime);
        time.BeginFrame(realDelta);

        long mark = MeasurePhases ? Stopwatch.GetTimestamp() : 0;
        w.Dispatcher.Drain(_reportDispatchError);
        w.RunStarts();
        Mark(HostPhase.Starts, ref mark);

        _accumulator += time.FrameDelta;
        int steps = 0;
        while (_accumulator >= GameTime.FixedStep - 1e-9)
        {
            if (steps == MaxStepsPerFrame) { _accumulator = 0; break; }
            _accumulator -= GameTime.FixedStep;
            steps++;
            time.InFixedStep = true;
            try
            {
                w.RunFixedUpdate();
                w.PhysicsStep();
            }
            finally
            {
                time.InFixedStep = false;
            }
        }

        Mark(HostPhase.Physics, ref mark);

        w.RunUpdate();
        Mark(HostPhase.Update, ref mark);
        w.Routines.Advance();
        Mark(HostPhase.Routines, ref mark);
        w.Tweens.Advance(time.FrameDelta);
        w.AfterTweens(time.FrameDelta);
        Mark(HostPhase.Animation, ref mark);
        w.RunLateUpdate();
        w.AfterLateUpdate(time.FrameDelta);
        Mark(HostPhase.LateUpdate, ref mark);
        w.EndFrame();
        Mark(HostPhase.EndFrame, ref mark);
    }

    private void Mark(HostPhase phase, ref long mark)
    {
        if (!MeasurePhases) return;
        long now = Stopwatch.GetTimestamp();
        PhaseTicks[(int)phase] = now - mark;
        mark = now;
    }
}
