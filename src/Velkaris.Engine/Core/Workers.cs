namespace Velkaris.Engine.Core;

/// <summary>
/// How background work (painting, sound, loading) runs: on the thread pool, each job spread over
/// at most every core but one, so a job in progress always leaves the game thread a core.
/// Jobs are capped one by one rather than by one shared queue: a shared queue made each job wait
/// behind all the others (many worlds at once, as tests run them, starved one another).
/// </summary>
public static class Workers
{
    /// <summary>Worker threads one job may use at once.</summary>
    public static int Count { get; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Options for a parallel loop that leaves the game thread its core.</summary>
    public static ParallelOptions LeaveMainCore { get; } = new() { MaxDegreeOfParallelism = Count };

    /// <summary>Starts <paramref name="work"/> in the background.</summary>
    public static Task Run(Action work) => Task.Run(work);
}
