namespace Velkaris.Engine.Core;

/// <summary>
/// Where background work (painting, sound, loading) runs: one shared scheduler that never runs more
/// than every core but one at once, whatever mix of work is under way, so the game thread always
/// has a core of its own to keep frames coming. Parallel loops started from work running here
/// stay inside the same limit. There are always at least two, so work that waits for other work
/// (a scene's pictures waiting for a stage's) can never hold the only one.
/// </summary>
public static class Workers
{
    /// <summary>Worker threads background work may use at once.</summary>
    public static int Count { get; } = Math.Max(2, Environment.ProcessorCount - 1);

    private static readonly ConcurrentExclusiveSchedulerPair Pair = new(TaskScheduler.Default, Count);

    public static TaskScheduler Scheduler => Pair.ConcurrentScheduler;

    /// <summary>Options for a parallel loop that leaves the game thread its core.</summary>
    public static ParallelOptions LeaveMainCore { get; } = new() { MaxDegreeOfParallelism = Count, TaskScheduler = Pair.ConcurrentScheduler };

    /// <summary>Starts <paramref name="work"/> on the workers.</summary>
    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Pair.ConcurrentScheduler);
}
