using Velkaris.Desktop.Benchmarks;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// 10,000 frames of the bot playing the battle in the real window (buildings falling and breaking,
/// combos, skills, popping text), timing each frame's own work without the swap. Needs a display:
/// run it under <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c> on a machine without one.
/// </summary>
public sealed class HitchesScenario : IBenchScenario
{
    public string Name => "hitches";

    public string Description => "10,000 scripted battle frames in the window (worst_ms, p99_ms, alloc_bytes_per_frame, gen2)";

    public void Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("hitches needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            new BenchResult(Name).Add("error", "no-display").Print();
            return;
        }

        var frames = args.Length > 0 && int.TryParse(args[0], out var asked) && asked > HitchBenchmark.StartupFrames ? asked : 10_000;
        var data = Directory.CreateTempSubdirectory("velkaris-hitches-");
        try
        {
            var result = HitchBenchmark.Run(frames, seed: 11, data.FullName);
            new BenchResult(Name)
                .Add("worst_ms", result.WorstMs)
                .Add("p99_ms", result.P99Ms)
                .Add("median_ms", result.MedianMs)
                .Add("frames_over_4ms", result.FramesOver4Ms)
                .Add("alloc_bytes_per_frame", result.MedianAllocatedBytes)
                .Add("mean_alloc_bytes", result.MeanAllocatedBytes)
                .Add("gen2", result.Gen2Collections)
                .Add("gen0", result.Gen0Collections)
                .Add("draw_calls", result.MedianDrawCalls)
                .Add("startup_worst_ms", result.WorstStartupMs)
                .Add("battles", result.Battles)
                .Add("frames", result.Frames)
                .Print();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
