namespace Velkaris.Engine.Core;

/// <summary>
/// How background work (painting, sound, loading) runs: on the thread pool, each job spread over
/// at most every core but one, so a job in progress always leaves the game thread a core.
/// Jobs are capped one by one rather than by one shared queue: a shared queue made each job wait
/// behind all the others (many worlds at once, as tests run them, starved one another).
/// <para>
/// The host holds the jobs back from its start until its first frame is drawn (<see cref="Hold"/>),
/// so that frame has the machine, the allocator and the type loader to itself; the opening then
/// shows while the jobs run behind it. Whoever blocks on a job needs it now, so
/// <see cref="Wait"/> lets held jobs go first, and a hold lifts by itself after a while, so a
/// forgotten release costs time, never a hang.
/// </para>
/// </summary>
public static class Workers
{
    private static readonly Lock Sync = new();
    private static TaskCompletionSource? hold;
    private static Timer? holdTimeout;

    /// <summary>Worker threads one job may use at once.</summary>
    public static int Count { get; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Options for a parallel loop that leaves the game thread its core.</summary>
    public static ParallelOptions LeaveMainCore { get; } = new() { MaxDegreeOfParallelism = Count };

    /// <summary>True while jobs started now wait for <see cref="Release"/>.</summary>
    public static bool IsHeld
    {
        get
        {
            lock (Sync)
            {
                return hold is not null;
            }
        }
    }

    /// <summary>Holds back the jobs started from now on until <see cref="Release"/>, or at most <paramref name="longest"/>.</summary>
    public static void Hold(TimeSpan longest)
    {
        lock (Sync)
        {
            if (hold is not null)
            {
                return;
            }

            hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            holdTimeout = new Timer(_ => Release(), null, longest, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Lets the held jobs start; does nothing when nothing is held.</summary>
    public static void Release()
    {
        TaskCompletionSource? released;
        lock (Sync)
        {
            released = hold;
            hold = null;
            holdTimeout?.Dispose();
            holdTimeout = null;
        }

        released?.TrySetResult();
    }

    /// <summary>Starts <paramref name="work"/> in the background, once the hold (if any) is released.</summary>
    public static Task Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Task? held;
        lock (Sync)
        {
            held = hold?.Task;
        }

        return held is null
            ? Task.Run(work)
            : held.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
    }

    /// <summary>
    /// Blocks until <paramref name="job"/> is done and rethrows its failure; lets held jobs go
    /// first. For boot code, tools and tests, never the game loop.
    /// </summary>
    public static void Wait(Task job)
    {
        ArgumentNullException.ThrowIfNull(job);
        Release();

        // Waiting on the handle rather than the task keeps the waiting thread from taking the job over.
        if (!job.IsCompleted)
        {
            ((IAsyncResult)job).AsyncWaitHandle.WaitOne();
        }

        job.GetAwaiter().GetResult();
    }
}
