/*
 * Runs looping obstacles together on one bench and requires that their frames allocate no managed
 * memory. The bench first runs until start-up work is over, then the thread's allocation counter
 * is read on either side of a second stretch.
 */
using Splashway.Game.Tests.Support;
using Splashway.Testing;

namespace Splashway.Game.Tests.Obstacles;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class ObstacleAllocationTests
{
    [Fact]
    public void Looping_obstacles_allocate_nothing_frame_after_frame()
    {
        using var bench = FeatureBench.Of(
            """{ "feature": "HammerScript", "position": [0, 0, -10], "seconds": 0.2 }""",
            """{ "feature": "PunchScript", "position": [0, 0, -20], "delay": 0.2 }""",
            """{ "feature": "SpearScript", "position": [0, 0, -30], "delay": 0.2 }""",
            """{ "feature": "HuddleAwl", "position": [0, 0, -40], "delay": 0.2 }""",
            """{ "feature": "HuddlePush", "position": [0, 0, -50], "delayTime": 0.2 }""",
            """{ "feature": "HuddleDoor", "position": [0, 0, -60] }""",
            """{ "feature": "RotateBong", "position": [0, 0, -70], "speed": 1 }""",
            """{ "feature": "TwistBall", "position": [0, 0, -80] }""",
            """{ "feature": "HuddleHand", "position": [0, 0, -90], "delay": 0.2 }""",
            """{ "feature": "HuddleRotate", "position": [0, 0, -100] }""",
            """{ "feature": "RotateFountain", "position": [0, 0, -110], "waterType": "MOVE", "movePosition": "X", "moveSpeed": 0.5 }""");
        // Past every first cycle and start delay, so every loop has begun and every pool is warm.
        bench.RunTo(12);
        // This counter covers the current thread only, so it measures frames run on the test's own
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // RunTo takes a point on the bench clock, not a length: from 12 to 24 is 12 s of frames.
        bench.RunTo(24);
        // The difference is taken before the failure message is built, as that string allocates
        // too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"12 s of looping obstacles allocated {allocated} bytes");
    }
}
