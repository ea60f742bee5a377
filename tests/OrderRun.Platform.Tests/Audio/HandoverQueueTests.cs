/*
 * Tests a bounded queue that hands values from one thread to another. Neither `TryWrite` nor
 * `TryRead` waits: they return false on a full or an empty queue, and the caller tries again. The
 * tests cover order and completeness across two threads, refusal when full, and the capacities the
 * constructor rejects.
 */
using OrderRun.Platform.Audio;

namespace OrderRun.Platform.Tests.Audio;

public class HandoverQueueTests
{
    [Fact]
    public async Task Values_cross_between_two_threads_in_order_and_none_is_lost_or_doubled()
    {
        const int Count = 200_000;
        // With 64 places for 200,000 values the queue is reused thousands of times.
        var queue = new HandoverQueue<int>(64);
        var received = new List<int>(Count);

        // Only this task touches `received` until it has been awaited, so the list needs no lock.
        var reader = Task.Run(() =>
        {
            while (received.Count < Count)
            {
                if (queue.TryRead(out int value))
                {
                    received.Add(value);
                }
            }
        });
        for (int i = 0; i < Count; i++)
        {
            while (!queue.TryWrite(i))
            {
                Thread.SpinWait(1);
            }
        }

        // If a value were lost the reader would spin for ever; the time limit turns that into a
        // failure.
        await reader.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(Enumerable.Range(0, Count), received);
    }

    [Fact]
    public void A_full_queue_refuses_and_takes_again_once_read()
    {
        var queue = new HandoverQueue<int>(4);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(queue.TryWrite(i));
        }

        Assert.False(queue.TryWrite(4));
        Assert.True(queue.TryRead(out int first));
        Assert.True(queue.TryWrite(4));
        Assert.Equal(0, first);
        // The value added after the read comes out last, so order holds across the refill.
        Assert.Equal([1, 2, 3, 4], Drain(queue));
        Assert.False(queue.TryRead(out _));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-8)]
    public void A_capacity_that_is_no_power_of_two_is_refused(int capacity) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HandoverQueue<int>(capacity));

    private static List<int> Drain(HandoverQueue<int> queue)
    {
        var values = new List<int>();
        while (queue.TryRead(out int v))
        {
            values.Add(v);
        }
        return values;
    }
}
