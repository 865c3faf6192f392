using System.Collections.Concurrent;
using Splashway.Desktop.Platform;

namespace Splashway.Desktop.Tests.Platform;

public sealed class IdleTimeCollectorTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_request_waits_for_a_long_enough_wait_then_collects_the_young_generations_once_and_later_waits_the_youngest()
    {
        var asked = new BlockingCollection<int>();
        using var collector = new IdleTimeCollector(generation =>
        {
            asked.Add(generation);
            return true;
        });

        collector.CollectYoung();
        // A wait too short for a collection begins none, and the request stays.
        collector.IdleBegins(IdleTimeCollector.MinIdleMs - 1);
        Assert.False(asked.TryTake(out _, TimeSpan.FromMilliseconds(300)));
        collector.IdleEnds();

        Assert.Equal(1, NextCollection(collector, asked));
        Assert.Equal(0, NextCollection(collector, asked));
        Assert.True(collector.Collections >= 2);
    }

    // Frames with a long wait until the collector's thread collects in one: it may wake after a short wait has ended.
    private static int NextCollection(IdleTimeCollector collector, BlockingCollection<int> asked)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            collector.IdleBegins(16);
            bool collected = asked.TryTake(out int generation, TimeSpan.FromMilliseconds(50));
            collector.IdleEnds();
            if (collected) return generation;
        }
        throw new TimeoutException("no collection in the idle time");
    }
}
