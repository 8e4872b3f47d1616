namespace Velkaris.Desktop.Benchmarks;

/// <summary>What <see cref="RenderBenchmark"/> measured: median frame times of both loops and what a frame held.</summary>
internal sealed record RenderBenchmarkResult(
    double FrameMs,
    double BareFrameMs,
    int DrawCalls,
    int Sprites,
    int Texts,
    long AllocatedBytesPerFrame,
    int Width,
    int Height);
