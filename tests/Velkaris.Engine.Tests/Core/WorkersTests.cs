using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tests.Core;

[Collection(nameof(WorkersTests))]
public sealed class WorkersTests : IDisposable
{
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public void Dispose() => Workers.Release();

    [Fact]
    public async Task A_held_job_is_not_scheduled_until_the_hold_is_released()
    {
        Workers.Hold(Long);
        var runs = 0;

        var job = Workers.Run(() => Interlocked.Increment(ref runs));

        Assert.True(Workers.IsHeld);
        Assert.Equal(TaskStatus.WaitingForActivation, job.Status);
        Workers.Release();
        await job.WaitAsync(Patience);
        Assert.Equal(1, runs);
        Assert.False(Workers.IsHeld);
    }

    [Fact]
    public void Waiting_for_a_held_job_lets_it_go_and_passes_its_failure_on()
    {
        Workers.Hold(Long);
        var painted = Workers.Run(() => { });
        var broken = Workers.Run(() => throw new InvalidOperationException("no canvas"));

        Workers.Wait(painted);

        Assert.True(painted.IsCompletedSuccessfully);
        Assert.False(Workers.IsHeld);
        Assert.Equal("no canvas", Assert.Throws<InvalidOperationException>(() => Workers.Wait(broken)).Message);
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
