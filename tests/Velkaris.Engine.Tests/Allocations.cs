namespace Velkaris.Engine.Tests;

/// <summary>Measures what a piece of steady per-frame work allocates on this thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs <paramref name="round"/> <paramref name="rounds"/> times and returns the fewest bytes one
    /// round allocated. Work that allocates every time still shows; a one-off allocation by the
    /// runtime (a method compiled again at a higher tier) does not make the test flaky.
    /// </summary>
    public static long FewestBytesPerRound(int rounds, Action round)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
