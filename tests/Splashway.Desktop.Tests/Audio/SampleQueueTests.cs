/*
 * Pushes consecutive numbers through a SampleQueue, so a lost, repeated or misplaced sample shows
 * as a break in the sequence.
 */
using Splashway.Desktop.Audio;

namespace Splashway.Desktop.Tests.Audio;

/// <summary>The queue between the once-a-frame mixer and the once-a-chunk stream: order kept across the wrap, oldest whole frames dropped.</summary>
public sealed class SampleQueueTests
{
    /// <summary>
    /// A frame is two samples. Pushing 5 and 4 into capacity 8 is one sample too many, yet 1 and 2
    /// both go, leaving 3 to 9. The case of 10 overfills the queue with a single block.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4 }, 6, new short[] { 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 3 }, 8, new short[] { 1, 2, 3 })]
    [InlineData(new[] { 7 }, 8, new short[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(new[] { 5, 4 }, 8, new short[] { 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new[] { 10 }, 8, new short[] { 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Pushes_come_out_in_order_and_an_overfull_queue_drops_the_oldest_whole_frames(int[] pushes, int capacity, short[] expected)
    {
        var queue = new SampleQueue(capacity);
        short next = 1;
        foreach (int n in pushes)
        {
            var block = new short[n];
            for (int i = 0; i < n; i++) block[i] = next++;
            queue.Push(block);
        }

        // Larger than the capacity, so a queue holding too much would show in the count.
        var got = new short[capacity + 4];
        int count = queue.Pop(got);

        Assert.Equal(expected, got[..count]);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Popping_across_the_end_of_the_ring_keeps_the_order()
    {
        var queue = new SampleQueue(6);
        var into = new short[4];
        queue.Push([1, 2, 3, 4]);
        Assert.Equal(4, queue.Pop(into));
        // Four samples have already passed through the six slots, so this block has to wrap past
        // the end.
        queue.Push([5, 6, 7, 8]);

        Assert.Equal(4, queue.Pop(into));
        Assert.Equal([5, 6, 7, 8], into);
        Assert.Equal(0, queue.Pop(into));
    }
}
