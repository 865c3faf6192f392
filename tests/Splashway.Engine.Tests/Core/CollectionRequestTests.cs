using Splashway.Engine.Core;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Core;

public class CollectionRequestTests
{
    private sealed class CountingCollector : IGarbageCollector
    {
        public int Calls;
        public void CollectYoung() => Calls++;
    }

    [Fact]
    public void A_request_reaches_the_worlds_collector_at_the_start_of_the_frame_after_next_once_per_request()
    {
        using var host = Headless.Create();
        var collector = new CountingCollector();
        host.World.Collector = collector;

        // Asked for in the middle of a frame, as a stage's start does while the new scene is being built.
        host.World.RequestGarbageCollection();
        host.World.RequestGarbageCollection();
        host.RunFrame();
        Assert.Equal(0, collector.Calls);
        host.RunFrame();
        Assert.Equal(2, collector.Calls);
        host.RunFrames(3);
        Assert.Equal((2, 2), (collector.Calls, host.World.GarbageCollectionRequests));
    }
}
