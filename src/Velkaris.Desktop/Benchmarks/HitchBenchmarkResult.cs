namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// What <see cref="HitchBenchmark"/> measured over the battle frames (each battle's opening frames
/// only in <see cref="WorstStartupMs"/>): the game's own work per frame (everything but the swap),
/// what each frame allocated, the full collections seen after the first opening, the median number
/// of texture changes (draw calls) a frame made, and how many battles were played.
/// </summary>
internal sealed record HitchBenchmarkResult(
    int Frames,
    double WorstMs,
    double P99Ms,
    double MedianMs,
    int FramesOver4Ms,
    double WorstStartupMs,
    long MedianAllocatedBytes,
    double MeanAllocatedBytes,
    int Gen2Collections,
    int Gen0Collections,
    int MedianDrawCalls,
    int Battles);
