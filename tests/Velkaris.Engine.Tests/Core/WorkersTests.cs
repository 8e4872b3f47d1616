/*
 * Exercises the static Workers queue: holding jobs back, letting them go, waiting for one by hand,
 * and limiting how many painting jobs run together. The usual pattern sets a hold, queues jobs
 * while nothing can start, then releases or waits and looks at what ran. The hold and the painting
 * limit belong to the static class and outlive a test, so Dispose puts both back before the next
 * one.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tests.Core;

[Collection(nameof(WorkersTests))]
public sealed class WorkersTests : IDisposable
{
    /// <summary>
    /// Outlasts Patience, five minutes against thirty seconds, so a job that finishes in time was
    /// let go by a release or a wait, not by the hold running out.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public void Dispose()
    {
        Workers.Release();
        Workers.LimitPainting(int.MaxValue);
    }

    [Fact]
    public async Task A_held_job_is_not_scheduled_until_the_hold_is_released()
    {
        Workers.Hold(Long);
        var runs = 0;

        var job = Workers.Run(() => Interlocked.Increment(ref runs));

        Assert.True(Workers.IsHeld);
        // A job already queued on the thread pool would show WaitingToRun instead.
        Assert.Equal(TaskStatus.WaitingForActivation, job.Status);
        Workers.Release();
        await job.WaitAsync(Patience);
        Assert.Equal(1, runs);
        Assert.False(Workers.IsHeld);
    }

    [Fact]
    public void Waiting_for_a_held_job_runs_just_that_job_and_passes_its_failure_on()
    {
        Workers.Hold(Long);
        var painted = Workers.Paint(() => { }, WorkNeed.Later);
        var other = Workers.Run(() => { });
        var broken = Workers.Paint(() => throw new InvalidOperationException("no canvas"), WorkNeed.Later);

        Workers.Wait(painted);

        Assert.True(painted.IsCompletedSuccessfully);
        Assert.True(Workers.IsHeld);
        Assert.False(other.IsCompleted);
        // Assert.Throws wants the exact type, so Wait must throw the job's own exception, not an
        // AggregateException around it.
        Assert.Equal("no canvas", Assert.Throws<InvalidOperationException>(() => Workers.Wait(broken)).Message);
        Assert.True(Workers.IsHeld);
    }

    [Fact]
    public async Task Waiting_for_a_task_of_unknown_make_lets_every_held_job_go()
    {
        Workers.Hold(Long);
        var job = Workers.Paint(() => { }, WorkNeed.Later);

        // Workers did not create this continuation, so it cannot tell which held job stands behind
        // it; lifting the whole hold keeps the wait from blocking.
        Workers.Wait(job.ContinueWith(_ => { }, TaskScheduler.Default));

        await job.WaitAsync(Patience);
        Assert.False(Workers.IsHeld);
    }

    [Fact]
    public async Task Painting_jobs_run_at_most_a_few_at_once_and_the_most_needed_first()
    {
        Workers.LimitPainting(Workers.GamePaintingAtOnce);
        Workers.Hold(Long);
        var started = new List<WorkNeed>();
        var running = 0;
        var most = 0;
        using var finish = new SemaphoreSlim(0);
        WorkNeed[] needs = [WorkNeed.Later, WorkNeed.Soon, WorkNeed.Later, WorkNeed.Now, WorkNeed.Soon, WorkNeed.Now];
        var jobs = needs.Select(need => Workers.Paint(() =>
        {
            lock (started)
            {
                started.Add(need);
                most = Math.Max(most, ++running);
            }

            // Keeps the job in its slot until the test lets one finish. The timeout turns a stuck
            // run into a failed job, which WhenAll reports.
            Assert.True(finish.Wait(Patience));
            lock (started)
            {
                running--;
            }
        }, need)).ToArray();

        Workers.Release();

        // One job ends at a time, so each start that follows is the queue's choice alone.
        for (var count = Workers.PaintingAtOnce; count <= needs.Length; count++)
        {
            Assert.True(SpinWait.SpinUntil(() => Started() >= count, Patience));
            // With a limit of 2, two starts are seen, one job is let go, and exactly a third start
            // must follow, and so on up to the sixth.
            Assert.Equal(count, Started());
            finish.Release();
        }

        finish.Release(needs.Length);
        await Task.WhenAll(jobs).WaitAsync(Patience);
        Assert.Equal(Workers.PaintingAtOnce, most);
        Assert.Equal([WorkNeed.Now, WorkNeed.Now, WorkNeed.Soon, WorkNeed.Soon, WorkNeed.Later, WorkNeed.Later], started);

        int Started()
        {
            lock (started)
            {
                return started.Count;
            }
        }
    }

    [Fact]
    public async Task A_painting_job_that_waits_for_another_not_yet_started_runs_it_itself()
    {
        Workers.LimitPainting(Workers.GamePaintingAtOnce);
        Workers.Hold(Long);
        var inner = Workers.Paint(() => { }, WorkNeed.Later);
        // One outer job per slot fills the painting limit, so inner gets no slot of its own.
        // Unless a waiting job ran it in place, they would all block.
        var outers = Enumerable.Range(0, Workers.PaintingAtOnce).Select(_ => Workers.Paint(() => Workers.Wait(inner), WorkNeed.Now)).ToArray();

        Workers.Release();

        await Task.WhenAll(outers).WaitAsync(Patience);
        Assert.True(inner.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Held_painting_waits_for_its_task_while_other_jobs_and_waiters_go_on_then_the_first_step_runs_before_it()
    {
        var sounds = new TaskCompletionSource();
        var order = new List<string>();
        try
        {
            Workers.HoldPaintingUntil(sounds.Task, Long, () => Note("first"));
            var painting = Workers.Paint(() => Note("painted"), WorkNeed.Later);
            var urgent = Workers.Paint(() => Note("waited for"), WorkNeed.Now);

            await Workers.Run(() => Note("other")).WaitAsync(Patience);
            Workers.Wait(urgent);

            Assert.False(painting.IsCompleted);
            sounds.SetResult();
            await painting.WaitAsync(Patience);
            lock (order)
            {
                Assert.Equal(["other", "waited for", "first", "painted"], order);
            }
        }
        finally
        {
            // If an assertion above fails, the task would stay open and painting held; the Try
            // form does not throw when the result is already set.
            sounds.TrySetResult();
        }

        void Note(string step)
        {
            lock (order)
            {
                order.Add(step);
            }
        }
    }

    [Fact]
    public async Task A_hold_nobody_releases_lifts_by_itself()
    {
        Workers.Hold(TimeSpan.FromMilliseconds(20));

        var job = Workers.Run(() => { });

        await job.WaitAsync(Patience);
        Assert.False(Workers.IsHeld);
    }
}
