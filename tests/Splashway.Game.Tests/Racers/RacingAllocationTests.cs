using Splashway.Game.Autoplay;
using Splashway.Game.Flow;
using Splashway.Testing;

namespace Splashway.Game.Tests.Racers;

[Collection(AllocationCounts.Collection)]
public sealed class RacingAllocationTests
{
    private const int WarmUpStages = 1;
    private const int MeasuredStages = 2;

    /// <summary>
    /// A collection retires this thread's allocation buffer and counts its unused rest as allocated in the frame it
    /// began or ended in: a count of those begun and the time paused for them (a background one ends with a pause,
    /// perhaps started by another test) tell such frames.
    /// </summary>
    private readonly record struct Collections(int Begun, TimeSpan Paused)
    {
        public static Collections Now => new(GC.CollectionCount(0), GC.GetTotalPauseDuration());
    }

    /// <summary>
    /// The real game played by the bot on the course table's own courses, features and rivals included: after a warm
    /// stage, racing frames allocate nothing, though each stage's racers are new bodies on a course whose slide they
    /// have not touched in this session (the physics step's own sets must not grow as they ride onto it). A frame where
    /// something happens (a racer finishing, a splash starting its routine, a log line) may allocate; those are a few
    /// frames a stage, so nearly every frame must be at 0, and every racing frame in which nothing new happens is.
    /// </summary>
    /// <summary>What one measured frame did: whether it was racing when it began, what it allocated, whether a
    /// collection began or ended in it, and the event it held if any.</summary>
    private readonly record struct Measured(int Frame, bool Racing, long Allocated, bool Collected, string? Event);

    /// <summary>Plays a warm stage, then the measured stages, handing each measured frame to <paramref name="see"/>.</summary>
    private static int Play(int seed, Action<Measured> see)
    {
        using var game = new GameHarness(new HarnessOptions { Seed = seed });
        var host = game.Host;
        var bot = AutoplayBot.Attach(host.World);
        var events = new FrameEvents();
        int limit = (WarmUpStages + MeasuredStages) * 120 * 60;
        int frame = 0;
        for (; frame < limit && bot.Results.Count < WarmUpStages; frame++) host.RunFrame();

        for (; frame < limit && bot.Results.Count < WarmUpStages + MeasuredStages; frame++)
        {
            bool racing = StageManager.IsRacing;
            events.Before(host.World);
            var collections = Collections.Now;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool collected = Collections.Now != collections;
            see(new Measured(frame, racing, allocated, collected, events.After(host.World)));
        }
        return bot.Results.Count;
    }

    /// <summary>
    /// The real game played by the bot on the course table's own courses, features and rivals included: after a warm
    /// stage, racing frames allocate nothing, though each stage's racers are new bodies on a course whose slide they
    /// have not touched in this session (the physics step's own sets must not grow as they ride onto it). A frame where
    /// something happens (a racer finishing, a splash starting its routine, a log line) may allocate; those are a few
    /// frames a stage, so nearly every frame must be at 0, and every racing frame in which nothing new happens is.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Racing_frames_on_real_courses_allocate_nothing_after_a_warm_stage(int seed)
    {
        int racing = 0, allocating = 0, steady = 0;
        long bytes = 0;
        var steadyAllocating = new List<string>();
        int stages = Play(seed, f =>
        {
            if (!f.Racing) return;
            racing++;
            bytes += f.Allocated;
            if (f.Allocated > 0) allocating++;
            if (f.Collected || f.Event is not null) return;
            steady++;
            if (f.Allocated > 0 && steadyAllocating.Count < 10) steadyAllocating.Add($"frame {f.Frame}: {f.Allocated} bytes");
        });

        Assert.Equal(WarmUpStages + MeasuredStages, stages);
        Assert.True(racing > 600 && steady * 10 > racing * 9, $"{racing} racing frames were measured, {steady} of them steady");
        Assert.True(allocating * 20 <= racing, $"{allocating} of {racing} racing frames allocated ({bytes} bytes in all)");
        Assert.True(steadyAllocating.Count == 0, "steady racing frames allocated: " + string.Join(", ", steadyAllocating));
    }

    /// <summary>
    /// Whole stages played by the bot, after a warm one: the start panel, the finish and its launch, the clear panel,
    /// the award counting up and the upgrades. Every frame outside racing in which nothing new happens (no load, no
    /// routine started, no racer changing state or finishing, no vibration, nothing made ready ahead) allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Frames_between_events_allocate_nothing_around_the_races(int seed)
    {
        int steady = 0, eventFrames = 0, counting = 0;
        var allocating = new List<string>();
        int stages = Play(seed, f =>
        {
            if (f.Racing || f.Collected) return;
            if (f.Event is not null)
            {
                eventFrames++;
                return;
            }
            steady++;
            if (StageManager.instance?.ui.clearPanel is { ActiveSelf: true }) counting++;
            if (f.Allocated > 0 && allocating.Count < 10) allocating.Add($"frame {f.Frame}: {f.Allocated} bytes");
        });

        Assert.Equal(WarmUpStages + MeasuredStages, stages);
        Assert.True(eventFrames > 0 && steady > 4 * eventFrames, $"{steady} steady frames, {eventFrames} event frames");
        Assert.True(counting > 60, $"only {counting} steady frames with the clear panel up");
        Assert.True(allocating.Count == 0, "steady frames allocated: " + string.Join(", ", allocating));
    }
}
