using System.Collections.Concurrent;
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class RenderQueueTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_free_thread_takes_the_most_urgent_job_first()
    {
        var queue = new RenderQueue(threads: 1);
        using var gate = new ManualResetEventSlim(false);
        var order = new ConcurrentQueue<string>();
        var busy = queue.Post(0, () => gate.Wait(Patience));
        var jobs = new[]
        {
            queue.Post(2, () => order.Enqueue("late")),
            queue.Post(1, () => order.Enqueue("soon")),
            queue.Post(0, () => order.Enqueue("now")),
            queue.Post(1, () => order.Enqueue("soon, second")),
        };

        gate.Set();

        await Task.WhenAll([busy, .. jobs]).WaitAsync(Patience);
        Assert.Equal(["now", "soon", "soon, second", "late"], order);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 500)]
    [InlineData(4, 500)]
    public async Task A_loop_runs_every_step_once_even_inside_a_job_on_the_only_thread(int threads, int count)
    {
        var queue = new RenderQueue(threads);
        var runs = new int[count];

        await queue.Post(1, () => queue.For(1, count, i => Interlocked.Increment(ref runs[i]))).WaitAsync(Patience);

        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public async Task A_failing_step_fails_the_loop_and_a_failing_job_its_task()
    {
        var queue = new RenderQueue(threads: 3);

        var loop = Assert.Throws<InvalidOperationException>(() => queue.For(0, 100, i =>
        {
            if (i == 37)
            {
                throw new InvalidOperationException("step 37");
            }
        }));
        var job = await Assert.ThrowsAsync<InvalidOperationException>(() => queue.Post(1, () => throw new InvalidOperationException("job")).WaitAsync(Patience));

        Assert.Equal("step 37", loop.Message);
        Assert.Equal("job", job.Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Priorities_outside_the_queue_are_refused(int priority)
    {
        var queue = new RenderQueue(threads: 1, priorities: 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = queue.Post(priority, () => { }); });
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderOptions { Queue = queue, Priority = priority }.For(2, _ => { }));
    }
}
